using Engine.Logging;
using Engine.Scenes;
using SkiJump.Jumper.Control;
using SkiJump.Jumper.Replay;

namespace SkiJump.Career.Scene;

/// <summary>
/// Starts the replay of the replay scene once the jumper has started and wears the replay's equipment: the
/// worn skis join the recorded list, the replay's poses are matched to it by bone name, and the playback starts
/// paused. A replay whose bones the jumper lacks is refused and the scene is left.
/// </summary>
public sealed class ReplayHillStart : Component
{
    public JumperControl? control;
    public ReplayController? replay;
    public ReplayData? data;
    public Action? onExit;
    public SkiJump.Career.Results.SkiJumperInfoHUD? info;
    private bool _started;

    protected override void Update()
    {
        if (_started || control == null || replay == null || data == null) return;
        if (control.dressing != null && !control.dressing.IsCompleted) return;
        _started = true;
        replay.AppendSkis();
        var frames = ReplayCheck.MapToBones(data, replay.BoneNames(), out var missing);
        if (frames == null)
        {
            Log.Error($"The replay cannot be played on this jumper: it has no bone \"{missing}\".");
            onExit?.Invoke();
            return;
        }
        replay.loadedFrames = frames;
        replay.loadedLandingPosition = data.landingPosition;
        control.takeOffPosition = data.flyStartPosition;
        control.ShowReplay();
        info?.ShowReplayInfoHUD(data);
        new HillWeather().ShowRecorded(data.weather);
    }
}
