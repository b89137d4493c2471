/*
 * Tests paying for practice jumps, spending skill points and filling the level bar. The practice
 * tests share Practice, which builds a calendar, a priced hill and its card; they then open the
 * amount chooser from the card and compare button states, balances and the scene being loaded. The
 * skill and level tests need only an empty CardFixture. Balances are read and written through the
 * fixture's indexer, and the widgets are expected to follow them.
 */
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Menus;
using SkiJump.Menus.Career;
using SkiJump.Menus.Screens;
using SkiJump.Menus.Widgets;
using static Game.Tests.Foundation.State.StateFixture;
using static Game.Tests.Menus.CardFixture;

namespace Game.Tests.Menus;

public class PractiseAndSkillTests
{
    /// <summary>
    /// Returns the fixture undisposed, so each caller has to take it into a using of its own. The
    /// prices passed in become the hill's features, one for each currency a jump costs.
    /// </summary>
    private static (CardFixture F, ItemPractiseGUI Card, ItemHill Hill) Practice(params ItemAction[] aPrices)
    {
        var hill = new ItemHill { name = "h", type = ItemType.Hill, hillName = "Hill", kPoint = 90, sceneId = "hill_K90", practiseAvailable = true, features = aPrices };
        var other = new ItemHill { name = "closed", type = ItemType.Hill, hillName = "Closed", practiseAvailable = false };
        var cup = new ItemCup { name = "cup", type = ItemType.Cup };
        ItemCompetition C(string n, ItemHill h) => new() { name = n, type = ItemType.Competition, cup = cup, hill = h };
        // The open hill appears twice and the other is closed to practice, so the single card
        // checked below shows that repeats are merged and closed hills left out.
        var calendar = new CompetitionItemGroup
        {
            name = "competitions", type = ItemType.Competition,
            schedules = new() { new CompetitionsSchedule { version = 1, competitions = Group(ItemType.Competition, C("a", hill), C("b", other), C("c", hill)) } },
        };
        var f = new CardFixture(new ItemGroup[] { calendar });
        var list = f.List<ItemContainerPractiseGUI>(ItemType.Hill, ItemSlotType.Hill, MenuCards.Practise);
        Assert.Single(list.Cards());
        return (f, Card<ItemPractiseGUI>(list, hill), hill);
    }

    [Fact]
    public void The_chooser_offers_gold_only_for_affordable_amounts_and_a_confirm_pays_per_jump()
    {
        var (f, card, hill) = Practice(Price(GamePropertyType.Coins, 500, ItemActionExecution.OnUse));
        using var _ = f;
        // Pays for exactly three jumps at 500, which puts the change from gold to grey between
        // amounts 3 and 4.
        f[GamePropertyType.Coins] = 1500;
        Assert.True(Shown(card.buttonBuy));
        var chooser = card.ShowSpecifyAmountPopup();
        f.State.Host.RunFrames(1);
        var seen = new List<string>();
        // Each state is noted before More is called. The fifth call comes at the maximum and must
        // leave the amount at 5, which is why two Less calls afterwards reach 3.
        for (int n = 1; n <= 5; n++)
        {
            seen.Add($"{chooser.value}:{(Shown(chooser.gold) ? "gold" : "grey")}:{(Shown(chooser.lessOff) ? "min" : "")}{(Shown(chooser.moreOff) ? "max" : "")}");
            chooser.More();
        }
        Assert.Equal(new[] { "1:gold:min", "2:gold:", "3:gold:", "4:grey:", "5:grey:max" }, seen);
        // The sum follows the amount even when it cannot be paid: 5 * 500 = 2500 against a balance
        // of 1500.
        Assert.Equal("<color=#ff6070>-</color> 2500", chooser.sumUI!.text);

        chooser.Less();
        chooser.Less();
        Assert.Equal(3, chooser.value);
        // Gives the confirm a scene to load; its name is the hill's sceneId with "_practise"
        // added.
        Engine.Hosting.GameHost.Current!.Scenes.Register("hill_K90_practise", _ => { });
        chooser.gold!.onClick.Invoke();
        // All three jumps are charged in one confirm: 1500 - 3 * 500 = 0.
        Assert.Equal(0, f[GamePropertyType.Coins]);
        Assert.Equal(3, GameDataManager.Instance!.GetIntData(GameDataManager.practiseRoundsBought)!.Value);
        Assert.Same(hill, f.Slots[ItemSlotType.Hill].item);
        Assert.Equal("hill_K90_practise", GameplayManager.loadingScene);
    }

    [Fact]
    public void A_refused_amount_changes_nothing_and_the_grey_buttons_name_what_is_short()
    {
        var (f, card, _) = Practice(Price(GamePropertyType.Coins, 500, ItemActionExecution.OnUse), Price(GamePropertyType.Diamonds, 2, ItemActionExecution.OnUse));
        using var __ = f;
        (f[GamePropertyType.Coins], f[GamePropertyType.Diamonds]) = (5000, 3);
        var chooser = card.ShowSpecifyAmountPopup();
        f.State.Host.RunFrames(1);
        // Two jumps cost 1000 coins and 4 diamonds. The coins suffice but only 3 diamonds are
        // there, so the message must speak of gems.
        chooser.More();
        Assert.True(Shown(chooser.grey));
        chooser.grey!.onClick.Invoke();
        Assert.Equal(T("Gems/no_gems_message"), Message());
        // Clears the first message so that the next check cannot read it again.
        CloseAll();
        // A confirm for an amount that cannot be paid (reached however) is refused before anything is paid.
        chooser.gold!.onClick.Invoke();
        Assert.Equal(T("Messages/purchase_failed"), Message());
        // Both balances are compared because the coins alone would have covered the price; taking
        // them before checking the diamonds would show here.
        Assert.Equal((5000, 3), (f[GamePropertyType.Coins], f[GamePropertyType.Diamonds]));
        Assert.Equal(0, GameDataManager.Instance!.GetIntData(GameDataManager.practiseRoundsBought)!.Value);
        Assert.Null(GameplayManager.loadingScene);

        // Less than the price of one jump, so the card itself turns grey before any amount is
        // chosen.
        f[GamePropertyType.Coins] = 100;
        card.UpdateGUI();
        Assert.True(Shown(card.buttonCantBuy));
        card.OnCantUseClick();
        Assert.Equal(T("Messages/coach_no_coins"), Message());
    }

    [Fact]
    public void Only_paid_jumps_are_granted()
    {
        var (f, card, _) = Practice(Price(GamePropertyType.Coins, 500, ItemActionExecution.OnUse));
        using var __ = f;
        f[GamePropertyType.Coins] = 1000;
        // Three jumps are asked for but 1000 coins pay for two; the return value is the number
        // granted, not the number requested.
        Assert.Equal(2, card.UseItem(3));
        Assert.Equal(0, f[GamePropertyType.Coins]);
    }

    [Fact]
    public void A_skill_point_goes_only_where_the_skill_has_headroom()
    {
        using var f = new CardFixture(Array.Empty<ItemGroup>());
        var bar = f.Canvas.gameObject.AddComponent<SkillBarGUI>(b =>
        {
            b.property = GamePropertyType.SkillInrun;
            b.addButton = MenuStyle.Symbol(f.Canvas, "add", "+", MenuStyle.Gold);
            b.addButtonTip = MenuStyle.Symbol(f.Canvas, "tip", "+", MenuStyle.GreyButton);
        });
        f.State.Host.RunFrames(1);
        f[GamePropertyType.SkillAvailable] = 2;
        f[GamePropertyType.SkillInrun] = 98;
        bar.OnAddClick();
        // One point lifts the skill by 2 here, from 98 to 100, where the add button disappears.
        Assert.Equal((100, 1), (f[GamePropertyType.SkillInrun], f[GamePropertyType.SkillAvailable]));
        Assert.False(Shown(bar.addButton));

        // An equipment bonus below the cap leaves the bar short of full, but the skill itself has no room:
        // the point is kept.
        f[GamePropertyType.SkillInrun] = 100;
        bar.OnAddClick();
        Assert.Equal(1, f[GamePropertyType.SkillAvailable]);

        f[GamePropertyType.SkillInrun] = 50;
        f[GamePropertyType.SkillAvailable] = 0;
        // Without points the button stays visible but half transparent (alpha 128 of 255) next to
        // its tip, and a click must change nothing.
        Assert.True(Shown(bar.addButton));
        Assert.True(Shown(bar.addButtonTip));
        Assert.Equal(128, bar.addButton!.GetComponent<Engine.UI.Image>()!.color.A);
        bar.OnAddClick();
        Assert.Equal(50, f[GamePropertyType.SkillInrun]);
    }

    /// <summary>
    /// Level 1 begins at 15 experience, where the bar is empty again. Being half full at 25 puts
    /// the next level at 35: (25 - 15) / (35 - 15) = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f)]
    [InlineData(15, 1, 0f)]
    [InlineData(25, 1, 0.5f)]
    public void The_level_bar_shows_the_share_of_the_way_to_the_next_level(int aExperience, int aLevel, float aFill)
    {
        using var f = new CardFixture(Array.Empty<ItemGroup>());
        var levels = LevelManager.Instance!;
        Assert.Equal(aLevel, levels.GetLevel(aExperience));
        Assert.Equal(aFill, LevelGUI.Progress(levels, aLevel, aExperience), 3);
        Assert.Equal(1f, LevelGUI.Progress(levels, LevelManager.maxLevel, 0));
        // With the next level's entry at 0 there is no distance left to divide by, and the bar
        // must read full. This alters the manager's own table, so it has to come after the checks
        // that use the real values.
        levels.levelsExperience[aLevel + 1] = 0;
        Assert.Equal(1f, LevelGUI.Progress(levels, aLevel, aExperience));
    }
}
