/*
 * Plays scripted mouse and key input into the UI and checks which button hears it and what the
 * input state reports for that frame. MakeButton gives the buttons of a test a shared log, and the
 * names in it, in order, are what most asserts read. The tests run a Frame after building or
 * changing the UI and after scripting raw input, before they look at the result.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class InputRoutingTests : UiTestBase
{
    /// <summary>
    /// Anchor and pivot are both zero, so pos is the button's lower left corner and the button
    /// covers pos to pos + (200, 100). With no parent given it goes straight on the canvas, where a
    /// later call makes a later sibling.
    /// </summary>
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
        // "below" covers x 100 to 300 and y 100 to 200, "above" covers x 150 to 350 and y 120 to
        // 220, so this point lies in both.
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
        // The buttons go through one frame while still usable, so the test covers switching them
        // off and not just buttons that never worked.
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
        // The new position is far outside the button's 200 by 100 area: the pressed button still
        // hears the release, but "b" is not logged.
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

    // A fast click is pressed and released between two frames while the pointer moves on: the held state at
    // the frame shows nothing, so only the events with their positions can deliver it, to the button that was
    // under the pointer when it was clicked.
    [Fact]
    public void A_click_pressed_and_released_between_two_frames_with_a_move_is_delivered_where_it_happened()
    {
        var log = new List<string>();
        MakeButton("target", new Vector2(100, 100), log);
        MakeButton("elsewhere", new Vector2(700, 100), log);
        Host.Script.MoveMouse(new Vector2(750, 150));
        Frame();

        // (200, 150) is inside "target" and (750, 150) inside "elsewhere", so routing by the
        // pointer's last position would log the wrong name.
        Host.Script.ClickBetweenPolls(new Vector2(200, 150), pointerAfterwards: new Vector2(750, 150));
        Frame();
        Assert.Equal(new[] { "target" }, log);
        var input = Host.Input;
        // Down and up are both true in one frame while the held state is false, because the button
        // is up again by the time of the frame.
        Assert.True(input.GetMouseButtonDown(Engine.Input.MouseButton.Left));
        Assert.True(input.GetMouseButtonUp(Engine.Input.MouseButton.Left));
        Assert.False(input.GetMouseButton(Engine.Input.MouseButton.Left));
        Assert.Equal(new Vector2(200, 150), input.mouseEvents[0].Position);

        // Nothing is left over for the next frame, and a held click still works as before.
        Frame();
        Assert.False(input.GetMouseButtonDown(Engine.Input.MouseButton.Left));
        ClickAt(new Vector2(760, 160));
        Assert.Equal(new[] { "target", "elsewhere" }, log);
    }

    [Fact]
    public void A_key_tapped_between_two_frames_is_pressed_and_released_in_the_next_frame()
    {
        Frame();
        Host.Script.TapBetweenPolls(Engine.Input.Key.Space);
        Frame();
        Assert.True(Host.Input.GetKeyDown(Engine.Input.Key.Space));
        Assert.True(Host.Input.GetKeyUp(Engine.Input.Key.Space));
        Assert.False(Host.Input.GetKey(Engine.Input.Key.Space));
        // The down and up flags last for a single frame, so one more frame without input must
        // clear both.
        Frame();
        Assert.False(Host.Input.GetKeyDown(Engine.Input.Key.Space));
        Assert.False(Host.Input.GetKeyUp(Engine.Input.Key.Space));
    }
}
