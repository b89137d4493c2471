/*
 * Checks the small parts the menu is made of: number texts, size fitters, the notification badge,
 * the on/off switch, and the settings, menu and tooltip popups. The text and image-shape theories
 * call static helpers and need no scene, while the widget tests first start a headless host. The
 * popup tests use a CardFixture, take a popup from UiPopups, show it, call the click handlers
 * directly and then read labels, stored settings or visibility. Hosts and fixtures are disposed at
 * the end of each test.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.State;
using SkiJump.Menus;
using SkiJump.Menus.Popups;
using SkiJump.Menus.Screens;
using SkiJump.Menus.Widgets;
using static Game.Tests.Foundation.State.StateFixture;
using static Game.Tests.Menus.CardFixture;

namespace Game.Tests.Menus;

public class WidgetAndPopupTests
{
    /// <summary>
    /// Digits are grouped in threes with a space. A value of zero leaves just the prefix, so Add
    /// with 0 reads "+" and not "+0"; Set and Equal have no prefix at all.
    /// </summary>
    [Theory]
    [InlineData(ItemActionOperation.Add, 0, "<color=#8DFF8D>+</color>")]
    [InlineData(ItemActionOperation.Substract, 1234567, "<color=#FF6070>-</color>1 234 567")]
    [InlineData(ItemActionOperation.Min, 250000, "<color=#95B1BC>min. </color>250 000")]
    [InlineData(ItemActionOperation.Max, 5, "<color=#95B1BC>max. </color>5")]
    [InlineData(ItemActionOperation.Less, 1500, "< 1 500")]
    [InlineData(ItemActionOperation.More, 7, "> 7")]
    [InlineData(ItemActionOperation.Set, 999, "999")]
    [InlineData(ItemActionOperation.Equal, 1000, "1 000")]
    public void An_action_reads_as_its_prefix_and_grouped_digits(ItemActionOperation aOperation, int aValue, string aText) =>
        Assert.Equal(aText, ListItemGUIHelper.ActionToGUIString(F(ItemActionExecution.OnGet, ItemActionType.Change, GamePropertyType.Coins, aOperation, aValue)));

    /// <summary>
    /// The value is multiplied by the step before it is formatted: 3 × 0.5 gives "1.5", and 12 ×
    /// 1000 with the pattern "#,0" gives "12.000", where the dot groups thousands. Zero skips the
    /// pattern and reads "0", not "0.0".
    /// </summary>
    [Theory]
    [InlineData(0.5f, "0.0", 3, "1.5")]
    [InlineData(0.5f, "0.0", 0, "0")]
    [InlineData(0.5f, "0.0", -3, "-1.5")]
    [InlineData(1f, "", 12, "12")]
    [InlineData(1000f, "#,0", 12, "12.000")]
    public void A_feature_value_uses_the_property_pattern_only_above_zero(float aStep, string aPattern, int aValue, string aText)
    {
        var p = new GameProperty { displayStep = aStep, displayPrecision = aPattern };
        Assert.Equal(aText, ListItemGUIHelper.PropertyValueText(p, aValue));
    }

    /// <summary>
    /// The picture keeps its proportions inside a 100 × 100 box: the longer side takes the full 100
    /// and the other follows, so 200 × 100 becomes 100 × 50. A smaller texture is scaled up, as 64
    /// × 64 shows.
    /// </summary>
    [Theory]
    [InlineData(200, 100, 100, 50)]
    [InlineData(100, 200, 50, 100)]
    [InlineData(64, 64, 100, 100)]
    public void An_image_fits_its_texture_shape(int w, int h, float fw, float fh) =>
        Assert.Equal(new Vector2(fw, fh), RawImageSizeFitter.FittedSize(new Vector2(100, 100), w, h));

    [Fact]
    public void Size_fitters_without_their_source_do_nothing()
    {
        using var host = new Engine.Hosting.HeadlessHost(320, 240);
        // A texture size of zero has no shape to keep, so the result is null instead of a division
        // by zero; Fit on an image without a texture likewise leaves its 30 × 40 alone.
        Assert.Null(RawImageSizeFitter.FittedSize(new Vector2(100, 100), 0, 0));
        var image = Ui.Image("i", Ui.Canvas(), Engine.Rendering.Color32.White).At(0, 0, 30, 40);
        image.gameObject.AddComponent<RawImageSizeFitter>().Fit();
        Assert.Equal(new Vector2(30, 40), image.rectTransform.rect.size);

        var frame = Ui.Element("frame", Ui.Canvas()).Place(0, 0, 10, 10);
        var child = Ui.Element("child", frame).Place(0, 0, 40, 20);
        var fitter = frame.gameObject.AddComponent<ChildSizeFitter>(c => { c.child = child; c.marginLeft = 5; c.marginTop = 3; c.minHeight = 50; });
        // Width is the child's 40 plus the left margin 5, so 45. Height would be 20 + 3 = 23,
        // which the minimum lifts to 50.
        fitter.UpdateSize();
        Assert.Equal(new Vector2(45, 50), frame.rect.size);
    }

    [Fact]
    public void The_badge_wobbles_one_cycle_in_two()
    {
        using var host = new Engine.Hosting.HeadlessHost(320, 240);
        var badge = new SceneObject("b").AddComponent<NotificationGUI>();
        // The angle follows sin(10 t) × 30 degrees, so one swing lasts 2π / 10, about 0.63
        // seconds.
        float cycle = 2 * MathF.PI / 10;
        Assert.Equal(MathF.Sin(2.5f) * 30, badge.WobbleAngle(0.25f), 3);
        // About 0.73 seconds falls in the second cycle, when the badge rests; 0.1 seconds into the
        // third it swings again. With _pause at 0 the resting cycle goes away and the same moment
        // gives an angle.
        Assert.Equal(0f, badge.WobbleAngle(cycle + 0.1f));
        Assert.NotEqual(0f, badge.WobbleAngle(2 * cycle + 0.1f));
        badge._pause = 0;
        Assert.NotEqual(0f, badge.WobbleAngle(cycle + 0.1f));
    }

    [Fact]
    public void The_switch_announces_a_change_before_storing_it()
    {
        using var host = new Engine.Hosting.HeadlessHost(320, 240);
        var s = new SceneObject("s").AddComponent<SwitchOnOffGUI>();
        var seen = new List<(bool New, bool Stored)>();
        // The handler records the announced value next to the stored one, so (true, false) proves
        // that listeners run while isOn still has its old value.
        s.OnSwitchChanged += v => seen.Add((v, s.isOn));
        s.OnClick();
        // Setting the value the switch already has must not announce anything, so the list stays
        // at one entry.
        s.isOn = true;
        Assert.Equal(new[] { (true, false) }, seen);
    }

    /// <summary>
    /// Opens the settings popup with the given graphics quality as its stored default. A frame has
    /// to run before the component is fetched and used. The caller owns the returned fixture and
    /// must dispose it.
    /// </summary>
    private static CardFixture Settings(out SettingsPopupGUI aGui, out UiPopup aPopup, int aQuality)
    {
        var data = new[]
        {
            new GameDataInt { name = GameDataManager.graphicsQuality, defaultValue = aQuality },
            new GameDataInt { name = GameDataManager.soundSettings, defaultValue = 1 },
            new GameDataInt { name = GameDataManager.steeringDirection },
            new GameDataInt { name = GameDataManager.landingIndicatorSettings, defaultValue = 1 },
            new GameDataInt { name = GameDataManager.personalizedAds },
        };
        var f = new CardFixture(Array.Empty<ItemGroup>(), aData: data);
        aPopup = UiPopups.Current.Get(SettingsPopupGUI.POPUP)!;
        aPopup.Show(false);
        f.State.Host.RunFrames(1);
        aGui = aPopup.GetComponentInChildren<SettingsPopupGUI>()!;
        return f;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Graphics_quality_stays_within_0_to_3_and_shows_its_disabled_ends(int aQuality)
    {
        using var f = Settings(out var gui, out _, aQuality);
        Assert.Equal(aQuality == 0, Shown(gui.buttonQualityLessOff));
        Assert.Equal(aQuality == 3, Shown(gui.buttonQualityMoreOff));
        // The handler is called directly, even though the button shows its disabled look, so the
        // limit must hold in the handler itself: 0 stays 0 and 3 stays 3. The step the other way
        // then gives 1 or 2.
        if (aQuality == 0) gui.OnQualityLessClick(); else gui.OnQualityMoreClick();
        Assert.Equal(aQuality, GameDataManager.Instance!.GetIntData(GameDataManager.graphicsQuality)!.Value);
        Assert.Equal(T("Main/graphics" + aQuality), gui.qualityLabel!.text);
        if (aQuality == 0) gui.OnQualityMoreClick(); else gui.OnQualityLessClick();
        Assert.Equal(aQuality == 0 ? 1 : 2, GameDataManager.Instance.GetIntData(GameDataManager.graphicsQuality)!.Value);
    }

    [Fact]
    public void Sound_steering_and_the_user_id_of_a_player_who_is_no_tester()
    {
        using var f = Settings(out var gui, out var popup, 1);
        // The handler is named after the state its button shows: clicking "sound is on" mutes the
        // game and brings up the "off" button.
        gui.OnSoundIsOnClick();
        Assert.Equal(0, Engine.Audio.AudioSystem.masterVolume);
        Assert.True(Shown(gui.buttonSoundIsOff));
        gui.OnSoundIsOffClick();
        Assert.Equal(1, Engine.Audio.AudioSystem.masterVolume);
        gui.OnSteeringClick();
        Assert.Equal(T("Main/steering_reversed"), gui.buttonSteering!.Find("Caption")!.gameObject.GetComponent<Label>()!.text);
        gui.OnUserIdClick();
        // For a player who is no tester, the click on the user id leaves the popup open.
        Assert.True(popup.IsVisible);
    }

    [Fact]
    public void Deleting_the_save_and_quitting_both_ask_first()
    {
        using var f = new CardFixture(Array.Empty<ItemGroup>());
        var menu = UiPopups.Current.Get(MenuPopupGUI.POPUP)!;
        menu.Show(false);
        var gui = menu.GetComponentInChildren<MenuPopupGUI>()!;
        var ask = gui.OnDeleteClick()!;
        Assert.Equal(T("Menu/delete_sure"), ask.labels[0].text);
        // Button 1 is the refusal. The popup needs some frames to go, and may be destroyed by
        // then, which is why IsAlive is asked before IsVisible.
        ask.buttons[1].onClick.Invoke();
        f.State.Host.RunFrames(30);
        Assert.False(ask.IsAlive() && ask.IsVisible);

        var exit = gui.OnExitClick()!;
        Assert.Equal(T("Main/exit_sure"), exit.labels[0].text);
        exit.buttons[1].onClick.Invoke();
        f.State.Host.RunFrames(30);
        Assert.False(f.State.Host.IsShutDown);
        // This covers the menu popup opened at the start as well as the two questions: nothing may
        // be left on screen.
        Assert.DoesNotContain(UiPopups.Current.Open, p => p.IsAlive() && p.IsVisible);
    }

    [Fact]
    public void A_tooltip_without_a_title_hides_its_title_line()
    {
        using var f = new CardFixture(Array.Empty<ItemGroup>());
        // The title is left unset, so both it and the line go, while the message keeps its place
        // as the second label.
        var tip = new SceneObject("tip").AddComponent<TipPopup>(t => t.message = "Hello");
        tip.ShowPopup();
        var content = tip._popup!.content!.transform;
        Assert.False(content.Find("tip/content/title")!.gameObject.activeSelf);
        Assert.False(content.Find("tip/content/line")!.gameObject.activeSelf);
        Assert.Equal("Hello", tip._popup.labels[1].text);
    }
}
