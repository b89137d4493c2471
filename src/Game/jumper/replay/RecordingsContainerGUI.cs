using System.Globalization;
using Engine.Scenes;

namespace SkiJump.Jumper.Replay;

/// <summary>The saved replays, oldest first, one row each; a row whose description cannot be read is left out.</summary>
public class RecordingsContainerGUI : Component
{
    /// <summary>Makes one row under the list object.</summary>
    public Func<Transform, ItemRecordingsGUI>? rowTemplate;
    public Transform? listContainer;
    public List<RecordingData> recordingsList = new();

    public void SetRecordingsList()
    {
        var list = listContainer ?? transform;
        for (int i = list.childCount - 1; i >= 0; i--) SceneObject.DestroyImmediate(list.GetChild(i).gameObject);
        recordingsList = new List<RecordingData>();
        var root = ReplayManager.Root;
        if (Directory.Exists(root))
            foreach (var folder in Directory.GetDirectories(root).OrderBy(d => d, StringComparer.Ordinal))
                foreach (var file in Directory.GetFiles(folder).OrderBy(f => f, StringComparer.Ordinal))
                {
                    if (file.EndsWith(".meta", StringComparison.Ordinal) || file.EndsWith(ReplayManager.METADATA_EXTENSION, StringComparison.Ordinal)) continue;
                    if (Path.GetFileName(file).StartsWith('.')) continue;
                    recordingsList.Add(new RecordingData(file, File.GetLastWriteTime(file)));
                }
        // A stable sort: equal times keep the folder and file order.
        recordingsList = recordingsList.OrderBy(r => r.creationDate).ToList();
        if (rowTemplate == null) return;
        foreach (var r in recordingsList)
        {
            var row = rowTemplate(list);
            row.listContainer = this;
            row.gameObject.SetActive(true);
            if (!row.SetItem(r.creationDate.ToString(CultureInfo.CurrentCulture), r.recordingPath))
                SceneObject.DestroyImmediate(row.gameObject);
        }
    }
}
