using Engine.Logging;
using Engine.Scenes;
using SkiJump.Foundation.Core;
using SkiJump.Jumper.Control;
using SkiJump.Jumper.Replay;
using SkiJump.Jumper.Simulation;

namespace SkiJump.Career.Scene;

/// <summary>
/// The practice hill's replay panel: shown while the replay of the player's own jump plays, with the save
/// button; a save writes the replay (on a worker) and shows saved or failed.
/// </summary>
public sealed class PracticeReplayPanel : Component
{
    public JumperControl? jumper;
    public ReplayController? replay;
    public ReplayHUD? hud;
    public string hillId = "";
    private bool _shown;

    protected override void Update()
    {
        bool show = jumper != null && jumper.phase == JumpPhase.Replay && jumper.IsPlayer;
        if (show == _shown) return;
        _shown = show;
        if (show) hud?.OnShow();
        else hud?.OnHide();
    }

    /// <summary>The save button: the replay just played, as a practice replay of this hill.</summary>
    public async void Save()
    {
        if (jumper == null || replay == null || hud == null) return;
        var target = hud;
        try
        {
            var name = SkiJump.Foundation.State.GameDataManager.Instance?.GetStringData(SkiJump.Foundation.State.GameDataManager.playerName)?.value ?? "";
            var data = HillReplay.PracticeReplayData(replay, jumper, hillId, name);
            var meta = new ReplayMetadata
            {
                competitionName = "practise", jumperName = name, jumperCountry = data.jumperCountryName,
                hillName = hillId + ReplayManager.PRACTISE_SUFFIX, hillDirectoryName = data.hillName,
                hillSize = hillId.Split('K').Last(), result = ReplayManager.ResultText(data.result), date = data.date,
            };
            await ReplayManager.Instance!.SaveReplayAsync(data, meta);
            if (target.IsAlive()) target.ReplaySaved();
        }
        catch (Exception e)
        {
            Log.Error("Save Failed. Exception: " + e.Message);
            if (target.IsAlive()) target.ReplaySaveFailed();
        }
    }
}
