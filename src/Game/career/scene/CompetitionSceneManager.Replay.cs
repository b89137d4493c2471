// The replay panel's save button: the replay of the player's jump written as a replay of this hill.
using Engine.Core;
using Engine.Logging;
using Engine.Scenes;
using SkiJump.Career.Competitions;
using SkiJump.Career.Results;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Jumper.Replay;

namespace SkiJump.Career.Scene;

public sealed partial class CompetitionSceneManager
{
    /// <summary>The save in flight, for the tests and for the panel's labels.</summary>
    public Task? replaySave { get; private set; }

    /// <summary>
    /// Saves the replay just shown (the file is written on a worker), then shows it saved; any error is logged
    /// and shown as a failed save.
    /// </summary>
    public void OnSaveReplayClick() => replaySave = SaveReplayAsync();

    private async Task SaveReplayAsync()
    {
        var hud = replaySaveHUD;
        try
        {
            var (data, meta) = BuildReplayRecords();
            await ReplayManager.Instance!.SaveReplayAsync(data, meta);
            if (hud != null && hud.IsAlive()) hud.ReplaySaved();
        }
        catch (Exception e)
        {
            Log.Error("Save Failed. Exception: " + e.Message);
            if (hud != null && hud.IsAlive()) hud.ReplaySaveFailed();
        }
    }

    /// <summary>The two records of the replay just shown, from the running competition.</summary>
    public (ReplayData Data, ReplayMetadata Metadata) BuildReplayRecords()
    {
        var controller = Jumper.replayController as ReplayController
            ?? throw new InvalidOperationException("The hill has no replay recorder.");
        var slots = ItemSlotManager.Instance ?? throw new InvalidOperationException("The item slots are not available.");
        var competition = slots.GetSlot(ItemSlotType.CurrentCompetition)?.item as ItemCompetition;
        var hill = slots.GetSlot(ItemSlotType.Hill)?.item as ItemHill ?? competition?.hill
            ?? throw new InvalidOperationException("No hill is in the Hill slot.");
        var skiJumper = Rules.GetCurrentCompetitor()?.skiJumper;
        bool leader = sceneType == SceneType.Competition && competition?.cup != null
            && Results.GetJumperPlaceInCup(competition.cup, skiJumper, false) == 1;
        var source = new CompetitionReplayRecords.Source(controller, Jumper, sceneType, hill, competition, skiJumper,
            Rules.GetCurrentShirtNumber(skiJumper), leader, weather.RecordedName, WallClock.Shared.GetLocalNow().DateTime);
        return (CompetitionReplayRecords.SetReplayData(source), CompetitionReplayRecords.SetReplayMetadata(source));
    }
}
