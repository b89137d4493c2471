using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class InputRoutingTests : UiTestBase
{
    private Button MakeButton(string name, Vector2 pos, List<string> log, Engine.Scenes.Component? parent = null)
    {
        var b = Ui.Button(name, parent ?? Canvas, name, Color32.White);
        b.GetComponent<RectTransform>()!.Place(Vector2.Zero, pos, new Vector2(200, 100), Vector2.Zero);
        b.onClick.AddListener(() => log.Add(name));
        return b;
    }

    [Fact]
    public void A_click_goes_to_the_topmost_button_only()
    {
        var log = new List<string>();
        MakeButton("below", new Vector2(100, 100), log);
        MakeButton("above", new Vector2(150, 120), log); // later sibling draws on top
        Frame();
        ClickAt(new Vector2(200, 150));
        ClickAt(new Vector2(120, 110)); // only the lower one is here
        Assert.Equal(new[] { "above", "below" }, log);
    }

    [Fact]
    public void Hidden_disabled_or_non_interactable_buttons_take_no_click()
    {
        var log = new List<string>();
        var hidden = MakeButton("hidden", new Vector2(0, 0), log);
        var disabled = MakeButton("disabled", new Vector2(300, 0), log);
        var grouped = MakeButton("grouped", new Vector2(600, 0), log);
        Frame();
        hidden.gameObject.SetActive(false);
        disabled.interactable = false;
        grouped.gameObject.AddComponent<CanvasGroup>().interactable = false;
        Frame();
        ClickAt(new Vector2(50, 50));
        ClickAt(new Vector2(350, 50));
        ClickAt(new Vector2(650, 50));
        Assert.Empty(log);
    }

    [Fact]
    public void Press_and_release_events_and_release_outside_is_no_click()
    {
        var log = new List<string>();
        var b = MakeButton("b", new Vector2(0, 0), log);
        b.onPress.AddListener(() => log.Add("press"));
        b.onRelease.AddListener(() => log.Add("release"));
        Frame();
        Host.Script.MoveMouse(new Vector2(50, 50));
        Host.Script.MouseDown();
        Frame();
        Host.Script.MoveMouse(new Vector2(900, 900));
        Host.Script.MouseUp();
        Frame();
        Assert.Equal(new[] { "press", "release" }, log);
    }

    [Fact]
    public void A_modal_popup_blocks_the_ui_below()
    {
        var log = new List<string>();
        MakeButton("menu", new Vector2(860, 490), log);
        BuiltInPopups.RegisterAll(UiPopups.Current);
        var p = UiPopups.Current.Get(BuiltInPopups.MessageOk)!;
        p.closeOnOutsideClick = false;
        p.Show(animated: false);
        Frame();
        ClickAt(new Vector2(10, 10)); // outside the panel, on the blocker
        Assert.Empty(log);
        Assert.True(p.IsVisible);
    }
}
