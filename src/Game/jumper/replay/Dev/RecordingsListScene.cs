/*
 * Opens the saved-replays list as a scene of its own, either with the replays already stored or
 * after adding samples. Register ties both scene names to the same path: the caller's preparation,
 * then Build, which sets up the language, the optional samples and the UI.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.Text;

namespace SkiJump.Jumper.Replay.Dev;

/// <summary>
/// "replays": the saved-replays list on its own (until the menu has its button). "replays_sample" first
/// saves three made-up replays into the data folder (run it with a throw-away data folder).
/// </summary>
public static class RecordingsListScene
{
    public const string SCENE = "replays";
    public const string SAMPLE_SCENE = "replays_sample";

    public static void Register(SceneLoader aScenes, Action aPrepare)
    {
        // The preparation runs at each load and before Build, which needs ReplayManager.Instance
        // to exist by then.
        aScenes.Register(SCENE, _ => { aPrepare(); Build(false); });
        aScenes.Register(SAMPLE_SCENE, _ => { aPrepare(); Build(true); });
    }

    public static RecordingsContainerGUI Build(bool aSamples)
    {
        if (!QVDLocalization.TranslationLoaded()) LanguageHelper.SetDeviceLanguage();
        var manager = ReplayManager.Instance!;
        // The samples must be saved before SetRecordingsList is called below, or the list would be
        // filled without them.
        if (aSamples) WriteSamples(manager);
        var canvas = Ui.Canvas("Replays");
        var bg = Ui.Image("Background", canvas, new Color32(22, 58, 104));
        bg.rectTransform.Stretch();
        var list = ReplayScreens.BuildList(bg);
        list.SetRecordingsList();
        return list;
    }

    private static void WriteSamples(ReplayManager aManager)
    {
        // The three cups select different competition icons in the rows, and the first display
        // name exercises the practice form of the hill text.
        var samples = new (string Hill, string Display, string K, string Cup, string Country, float Result, string Date)[]
        {
            ("vuzeduv_K95_practise", "Vuzeduv_practise", "95", "practise", "czechia", 97.5f, "12182026_101500"),
            ("grauwald_K125", "Grauwald", "125", "worldCup", "norway", 131f, "12192026_141005"),
            ("vikerfjell_K200", "Vikerfjell", "200", "norAir", "japan", 224.5f, "12202026_090130"),
        };
        foreach (var s in samples)
        {
            var data = new ReplayData { sceneID = s.Hill, hillName = s.Hill, date = s.Date, result = s.Result, bonesList = { "SkiJumper" }, jumperName = "Player" };
            for (int i = 0; i < 3; i++)
            {
                // Frames lie at 1/60, 2/60 and 3/60 s with x going 10, 9, 8. Each holds one
                // transform, matching the single entry in bonesList.
                var f = new RecordFrame { time = (i + 1) / 60f };
                f.recordedTransforms.Add(new TransformRecord(new Vector3(10 - i, 0, 0), Quaternion.Identity));
                data.frames.Add(f);
            }
            // The list rows are filled from this description, not from the frames, so it repeats
            // the hill, date and result in display form.
            aManager.SaveReplay(data, new ReplayMetadata
            {
                competitionName = s.Cup, jumperName = "Kari Nordhagen", jumperCountry = s.Country, hillName = s.Display,
                hillDirectoryName = s.Hill, hillCountryName = s.Country, hillSize = s.K, result = ReplayManager.ResultText(s.Result), date = s.Date,
            });
        }
    }
}
