/*
 * Drives the whole menu scene through MenuFixture: opening views and going back with Escape, the
 * multiplayer button, and changes of the jumper's view. Input and asynchronous work only take
 * effect as the host runs frames, so each step is followed by a few frames or a bounded wait
 * before its result is checked.
 */
using Engine.UI;
using SkiJump.Foundation.State;
using SkiJump.Menus;
using SkiJump.Menus.Popups;
using SkiJump.Menus.Screens;
using SkiJump.Menus.Showroom;

namespace Game.Tests.Menus;

public class MenuSceneTests
{
    [Fact]
    public void Every_view_opens_from_the_start_view_and_escape_leads_back()
    {
        using var f = new MenuFixture();
        Assert.Equal(UiNavigationGraph.StartNode, f.Screen.navigation.Current);
        foreach (var node in new[] { MenuScreen.CALENDAR, MenuScreen.COACHES, MenuScreen.SPONSORS, MenuScreen.PRACTICE, MenuScreen.STANDINGS, MenuScreen.TROPHIES })
        {
            // The node doubles as the failure message, so a failing run names the view that did
            // not open.
            Assert.True(f.Screen.Open(node), node);
            f.Host.RunFrames(2);
            f.Host.Script.Tap(Engine.Input.Key.Escape);
            f.Host.RunFrames(2);
            Assert.Equal(UiNavigationGraph.StartNode, f.Screen.navigation.Current);
        }
        Assert.NotEmpty(f.Cards<ItemCompetitionGUI>(MenuScreen.CALENDAR));
        Assert.NotEmpty(f.Cards<ItemPractiseGUI>(MenuScreen.PRACTICE));

        // Opened before the helmet page so that Escape has this view to return to; the last
        // assertion depends on it.
        f.Screen.Open(MenuScreen.EQUIPMENT);
        var page = MenuScreen.EquipmentPage(ItemSlotType.Helmet);
        Assert.True(f.Screen.Open(page));
        f.Host.RunFrames(2);
        Assert.NotEmpty(f.Cards<ItemEquipmentGUI>(page));
        // A popup takes Escape first; the view stays.
        UiPopups.Current.Get(SettingsPopupGUI.POPUP)!.Show(false);
        f.Host.Script.Tap(Engine.Input.Key.Escape);
        f.Host.RunFrames(30);
        Assert.Equal(page, f.Screen.navigation.Current);
        f.Host.Script.Tap(Engine.Input.Key.Escape);
        f.Host.RunFrames(2);
        Assert.Equal(MenuScreen.EQUIPMENT, f.Screen.navigation.Current);
    }

    [Fact]
    public void The_multiplayer_button_without_a_room_server_says_the_connection_is_lost()
    {
        using var f = new MenuFixture();
        f.Screen.OnMultiplayerClick();
        Assert.Equal(CardFixture.T("Menu/multiplayer_lost"), CardFixture.Message());
    }

    [Theory]
    [InlineData(JumperMenuScene.Ski, JumperMenuScene.Default, true)]
    [InlineData(JumperMenuScene.Default, JumperMenuScene.Ski, false)]
    public void Overlapping_view_changes_end_with_the_last_ones_equipment(JumperMenuScene aFirst, JumperMenuScene aLast, bool aOnFeet)
    {
        using var f = new MenuFixture();
        var jumper = f.Screen.jumper!;
        // Lets the view change begun by the menu itself finish, so that only the two changes below
        // overlap.
        Assert.True(f.Host.RunUntil(() => jumper.LastViewChange?.IsCompleted == true, 600));
        jumper.SetJumperScene(aFirst);
        jumper.SetJumperScene(aLast);
        // LastDressing may be null when nothing was dressed, which counts as finished.
        Assert.True(f.Host.RunUntil(() => jumper.LastViewChange!.IsCompleted && (jumper.LastDressing?.IsCompleted ?? true), 600));
        f.Host.RunFrames(5);
        var eq = jumper._equipmentControl!;
        Assert.Equal(aLast, jumper._currentScene);
        // The right ski's parent shows which change won: the jumping container for Ski, the shop
        // container for Default. An equipment step left over from the first change would put it in
        // the other one.
        Assert.Same(aOnFeet ? jumper.rightSkiJumpingContainer : jumper.rightSkiShopContainer, eq.RSki!.parent);
    }
}
