/*
 * Runs one competition straight from a scene name and shows its stored outcome afterwards. The
 * launcher scene resolves the competition, installs its own hill exit and adds a component whose
 * Start loads the hill scene. When the hill is left, that exit opens the end scene. The two scenes
 * share no fields: the CurrentCompetition slot carries the competition from one to the other, and
 * the results store supplies the outcome.
 */
using System.Globalization;
using System.Numerics;
using Engine.Hosting;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Career.Competitions;
using SkiJump.Career.Results;
using SkiJump.Career.Scene;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.Save.Records;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;

namespace SkiJump.Composition;

/// <summary>
/// Plays a competition of the schedule without the career menu: "competition" holds the save's current
/// competition, "competition:ID" the named one; leaving the hill opens a plain end screen with the stored
/// outcome.
/// </summary>
public static class CompetitionLauncher
{
    public const string SCENE = "competition";
    public const string END_SCENE = "competition_end";

    public static void Register(GameHost aHost)
    {
        // The text after the colon is the id: "competition:abc" gives "abc", while plain
        // "competition" gives null and so the slot's own competition. "competition_end" fails both
        // tests, so it needs its own registration.
        aHost.Scenes.RegisterPattern(n => n == SCENE || n.StartsWith(SCENE + ":", StringComparison.Ordinal), (name, _) =>
            BuildLauncher(name.Length > SCENE.Length ? name[(SCENE.Length + 1)..] : null));
        aHost.Scenes.Register(END_SCENE, _ => BuildEndScreen());
    }

    /// <summary>The competition to hold: the named one, else the one in the CurrentCompetition slot.</summary>
    public static ItemCompetition Resolve(string? aCompetitionId)
    {
        // Must come first: the slot and item managers read below are made here if the kept root
        // does not exist yet.
        StartupScenes.EnsureIndestructibleManagers();
        var slot = ItemSlotManager.Instance?.GetSlot(ItemSlotType.CurrentCompetition)
                   ?? throw new InvalidOperationException("The save has no CurrentCompetition slot.");
        ItemCompetition competition;
        if (aCompetitionId != null)
        {
            competition = ItemManager.Instance?.GetItems(ItemType.Competition).OfType<ItemCompetition>().FirstOrDefault(c => c.name == aCompetitionId)
                          ?? throw new ArgumentException($"There is no competition \"{aCompetitionId}\" in the schedule.", nameof(aCompetitionId));
            // Makes the named competition the current one, since the end screen finds its
            // competition only through this slot.
            slot.SetItem(competition);
        }
        else
        {
            competition = slot.item as ItemCompetition ?? throw new InvalidOperationException("The CurrentCompetition slot holds no competition.");
        }
        if (competition.hill == null || string.IsNullOrEmpty(competition.hill.sceneId))
            throw new InvalidOperationException($"The competition \"{competition.name}\" has no hill scene.");
        return competition;
    }

    private static void BuildLauncher(string? aCompetitionId)
    {
        var canvas = Ui.Canvas("Launcher", 100);
        LoadingManager.Build(canvas);
        ItemCompetition competition;
        try
        {
            competition = Resolve(aCompetitionId);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            // Covers the exceptions Resolve throws itself; the launcher then stays on this message
            // and no hill is loaded.
            Log.Error(e.Message);
            var message = Ui.Label("Message", canvas, e.Message, 36, TextAnchor.MiddleCenter);
            message.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -150), new Vector2(1600, 120));
            // The message can quote the requested id, so it is shown literally, not parsed as
            // markup.
            message.richText = false;
            return;
        }
        // Takes the role HillExitToMenu has in a normal run. It is installed only once a
        // competition is resolved, so a failed launch leaves the existing exit in place.
        ServiceRegistry.Current.Install<IHillExit>(new EndScreenExit());
        string scene = competition.hill!.sceneId;
        canvas.gameObject.AddComponent<LauncherStart>(s => s.sceneName = scene);
    }

    /// <summary>Starts the hill's load once the launcher's frame loop runs.</summary>
    private sealed class LauncherStart : Component
    {
        public string sceneName = "";

        protected override void Start()
        {
            var load = HillSceneLoadStep.LoadHillScene(sceneName);
            // Start cannot await the load, so a failure would otherwise go unnoticed;
            // GetBaseException unwraps the task's AggregateException to log the real cause.
            load.ContinueWith(t => Log.Exception(t.Exception!.GetBaseException(), "Opening " + sceneName), TaskContinuationOptions.OnlyOnFaulted);
        }
    }

    /// <summary>Leaving the hill opens the end screen; there are no adverts here.</summary>
    private sealed class EndScreenExit : IHillExit
    {
        public void CheckForRewardedAds() { }

        /// <summary>
        /// The hill's request for an advert is the signal that it is being left; without a current
        /// host nothing happens.
        /// </summary>
        public void ShowInterstitialAd() => GameHost.Current?.Scenes.LoadSceneAsync(END_SCENE);
    }

    private static void BuildEndScreen()
    {
        var canvas = Ui.Canvas("CompetitionEnd");
        var bg = Ui.Image("Background", canvas, new Color32(16, 30, 58));
        bg.rectTransform.Stretch();
        // Each missing link gives null here, so the screen still builds, with an empty title and
        // "No result stored."
        var competition = ItemSlotManager.Instance?.GetSlot(ItemSlotType.CurrentCompetition)?.item as ItemCompetition;
        var record = competition == null ? null : ResultsManager.store.Load(competition.name);
        // A completed competition with a place of 0 or less shows "-" for the place.
        string Line(CompetitionResultsSave r) => r.state == CompetitionState.Completed
            ? "Completed. Your place: " + (r.playerPlace > 0 ? r.playerPlace.ToString(CultureInfo.InvariantCulture) : "-")
            : "Not finished.";
        var title = Ui.Label("Title", bg, (competition?.hill?.hillName ?? "") + "  " + (competition?.cup?.englishName ?? ""), 64, TextAnchor.MiddleCenter);
        title.richText = false;
        title.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(1700, 100));
        var result = Ui.Label("Result", bg, record == null ? "No result stored." : Line(record), 48, TextAnchor.MiddleCenter, new Color32(255, 200, 60));
        result.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(1700, 90));
    }
}
