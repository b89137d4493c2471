/*
 * Saves one replay of the demo hill, once in its lifetime: every update checks the jumper's phase,
 * and the first one to find it in Replay takes the controller's recorded data, builds the list
 * metadata and hands both to the replay manager.
 */
using Engine.Logging;
using Engine.Scenes;
using SkiJump.Jumper.Control;
using SkiJump.Jumper.Replay;
using SkiJump.Jumper.Simulation;

namespace SkiJump.Career.Scene.Dev;

/// <summary>Saves the first replay of the demo hill as soon as it starts playing (a developer's shortcut to a saved replay).</summary>
public sealed class ReplayDemoSaver : Component
{
    public JumperControl? jumper;
    public string hillId = "";
    private bool _saved;

    protected override void Update()
    {
        if (_saved || jumper == null || jumper.phase != JumpPhase.Replay) return;
        // Set before the controller lookup, so a missing controller ends the attempt for good
        // instead of searching the scene every frame.
        _saved = true;
        var controller = SceneObject.FindObjectsOfType<ReplayController>().FirstOrDefault();
        if (controller == null) return;
        var data = HillReplay.PracticeReplayData(controller, jumper, hillId, "Computer 88");
        // An id such as "Abc_K90" gives the hill name "Abc" plus the practice suffix, and the size
        // "90".
        var meta = new ReplayMetadata
        {
            competitionName = "practise", jumperName = data.jumperName, hillName = hillId.Split('_')[0] + ReplayManager.PRACTISE_SUFFIX,
            hillDirectoryName = data.hillName, hillSize = hillId.Split('K').Last(), result = ReplayManager.ResultText(data.result), date = data.date,
        };
        var path = ReplayManager.Instance!.SaveReplay(data, meta);
        Log.Info("Demo replay saved: " + path);
    }
}
