/*
 * Plays whole visits to a hill, from a start in the menu to the return there, and checks what is
 * stored and paid. HillCompetitionFixture sets up the visit and drives the jumps, and the tests
 * then run frames until the menu screen is present and the hill is gone. In the competition test
 * the result is saved unpaid, the summary popup comes up in the menu, and the prize is checked
 * only after its button is pressed. The practice test expects no record, no popup and no change in
 * coins.
 */
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Career.Scene;
using SkiJump.Career.Competitions;
using SkiJump.Career.Results;
using SkiJump.Career.Scene;
using SkiJump.Composition;
using SkiJump.Foundation.Save.Records;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Menus;
using SkiJump.Menus.Career;

namespace Game.Tests.Menus;

/// <summary>From the menu to a competition hill and back: the game's own way off the hill brings the menu, whose load pays the competition once.</summary>
public class CareerHillRoundTripTests
{
    private const string COMPETITION = "c01_lindvik_juniorCup";

    [Fact]
    public void A_competition_played_from_the_menu_returns_to_the_menu_and_is_paid_once_through_its_summary()
    {
        using var f = new HillCompetitionFixture(COMPETITION, aFromMenu: true);
        Assert.IsType<HillExitToMenu>(ServiceRegistry.Current.Get<IHillExit>());
        Assert.Null(GameplayManager.loadingScene);
        // Kept to compare with the slot at the end, when the calendar must have moved on to
        // another competition.
        var competition = (ItemCompetition)ItemSlotManager.Instance!.GetSlot(ItemSlotType.CurrentCompetition)!.item!;
        var coins = GamePropertyManager.Instance!.GetProperty(GamePropertyType.Coins)!;
        long coinsBefore = coins.Value;

        // A player who bought gems sees no interstitial: the way off the hill goes straight to the menu.
        GameDataManager.Instance!.GetIntData(GameDataManager.diamondsBought)!.Value = 1;
        f.PassHillInfo();
        for (int round = 0; round < 3; round++)
        {
            f.PlayRound();
            f.CloseSummary();
        }
        // Both halves are needed: during the change of scenes the menu could exist while the hill
        // is still there, or neither of them.
        bool InMenu() => SceneObject.FindObjectOfType<MenuScreen>() != null && SceneObject.FindObjectsOfType<CompetitionSceneManager>().Length == 0;
        // Gets past whatever still waits for a click after the last round, summary or decoration.
        // At most 12 passes of 120 frames run, so a hill that hangs ends in the assertion below
        // and not in an endless loop.
        for (int i = 0; i < 12 && !InMenu(); i++)
        {
            var hill = SceneObject.FindObjectsOfType<CompetitionSceneManager>().FirstOrDefault();
            if (hill?.roundSummary!.View.State == ViewState.Shown) hill.OnHideSummaryClick();
            if (hill != null && hill.decoration!.activeSelf && hill.decorationHideButton!.gameObject.activeSelf) hill.OnHideSinglePlayerDecorationClick();
            f.RunFrames(120);
        }
        // On failure the message tells which scene is present and adds the last 30 log lines,
        // leaving out those that start with actual or note.
        Assert.True(f.RunUntil(InMenu, 1200), $"the menu never came back (menu {SceneObject.FindObjectOfType<MenuScreen>() != null}, hill {SceneObject.FindObjectsOfType<CompetitionSceneManager>().Length})\n" + string.Join("\n", f.LogSink.Lines.Where(l => !l.Message.StartsWith("actual") && !l.Message.StartsWith("note")).TakeLast(30).Select(l => l.Type + " " + l.Message)));

        var record = f.Store.Load(COMPETITION)!;
        Assert.Equal(CompetitionState.Completed, record.state);
        // The result is stored as completed but unpaid. The coins stay as they were even once the
        // summary is up, as checked below.
        Assert.False(record.rewardsPaid);
        Assert.True(record.playerPlace >= 1, "the player had no place");
        f.Run(() => Summary() != null, "the competition's summary never came up", 120);
        Assert.Equal(coinsBefore, coins.Value);

        var summary = Summary()!;
        summary.buttons[0].onClick.Invoke();
        summary.Hide(false);
        f.RunFrames(2);
        // A competition without a coin feature has base 0.
        int baseCoins = competition.GetFeature(ItemActionExecution.WhileFree, ItemActionType.Change, GamePropertyType.Coins)?.value ?? 0;
        // The expected prize comes from the game's own CareerRewards, so this checks that it is
        // paid once, not whether the amount is right.
        long prize = record.playerPlace >= 1 ? CareerRewards.Prize(baseCoins, record.playerPlace) : 0;
        Assert.Equal(coinsBefore + prize, coins.Value);
        Assert.True(f.Store.Load(COMPETITION)!.rewardsPaid);
        Assert.NotSame(competition, ItemSlotManager.Instance!.GetSlot(ItemSlotType.CurrentCompetition)!.item);

        // The next menu load pays nothing again.
        GameplayManager.Instance!.OnMainMenuLoad();
        f.RunFrames(2);
        Assert.Null(Summary());
        Assert.Equal(coinsBefore + prize, coins.Value);
    }

    [Fact]
    public void The_bought_practice_jumps_are_jumped_and_then_the_hill_leaves_for_the_menu_without_paying_anything()
    {
        // Two practice jumps are bought, which matches the two PlayerJumps calls below. After them
        // the hill has to leave by itself.
        using var f = new HillCompetitionFixture(COMPETITION, aFromMenu: true, aPractiseJumps: 2);
        Assert.Equal(SceneType.Practise, f.Manager.sceneType);
        GameDataManager.Instance!.GetIntData(GameDataManager.diamondsBought)!.Value = 1;
        var bought = GameDataManager.Instance!.GetIntData(GameDataManager.practiseRoundsBought)!;
        Assert.Equal(0, bought.Value); // taken on the hill's start: a restart there gives nothing back twice
        long coins = GamePropertyManager.Instance!.GetProperty(GamePropertyType.Coins)!.Value;

        f.PassHillInfo();
        f.PlayerJumps();
        f.PlayerJumps();
        bool InMenu() => SceneObject.FindObjectOfType<MenuScreen>() != null && SceneObject.FindObjectsOfType<CompetitionSceneManager>().Length == 0;
        Assert.True(f.RunUntil(InMenu, 1200), "the practice hill did not leave after the bought jumps");

        f.RunFrames(5);
        Assert.Null(Summary());
        // Practice leaves no result behind, so the competition is still to be played.
        Assert.Null(f.Store.Load(COMPETITION));
        Assert.Equal(coins, GamePropertyManager.Instance!.GetProperty(GamePropertyType.Coins)!.Value);
        Assert.Equal(0, bought.Value);
    }

    /// <summary>
    /// Finds the summary popup whether it is on screen or still waiting in the queue. An open one
    /// counts only while Showing or Shown, so one that is being hidden is treated as gone, which
    /// the checks for null rely on.
    /// </summary>
    private static UiPopup? Summary() =>
        UiPopups.Current.Open.Concat(UiPopups.Current.Queued).FirstOrDefault(p => p.IsAlive() && p.popupName == SummaryPopup.POPUP && (UiPopups.Current.IsQueued(p) || p.State is ViewState.Shown or ViewState.Showing));
}
