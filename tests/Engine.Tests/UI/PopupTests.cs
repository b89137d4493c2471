/*
 * Checks the life of a popup: looked up by name, filled with labels and actions, shown, clicked or
 * dismissed, hidden and destroyed. The constructor registers the built-in popups, and each test
 * then gets its own instances through _popups. Show(false) and Hide(false) skip the animation,
 * while the animated forms go through the Showing and Hiding states and need time to pass, which
 * Settle or the host's run methods provide. The remaining tests cover the queue, the stacking of
 * popups, the fade's timing and destruction while an animation is running.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

public class PopupTests : UiTestBase
{
    private readonly UiPopups _popups;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the registration runs again
    /// before each one.
    /// </summary>
    public PopupTests()
    {
        _popups = UiPopups.Current;
        BuiltInPopups.RegisterAll(_popups);
    }

    private Vector2 ButtonCenter(UiPopup p, int i) => CenterOf(p.buttons[i]);

    /// <summary>
    /// Runs until the popup has come to rest or is gone. The alive check comes first because a
    /// popup is destroyed after hiding, and its state is then not read.
    /// </summary>
    private void Settle(UiPopup p) => Host.RunUntil(() => !p.IsAlive() || p.State is ViewState.Shown or ViewState.Hidden, 200);

    [Fact]
    public void Lookup_gives_a_fresh_hidden_instance_or_nothing()
    {
        var a = _popups.Get(BuiltInPopups.MessageOk);
        var b = _popups.Get(BuiltInPopups.MessageOk);
        Assert.NotNull(a);
        Assert.NotSame(a, b);
        Assert.False(a!.IsVisible);
        Assert.False(a.gameObject.activeSelf);
        Assert.Equal(BuiltInPopups.MessageOk, a.popupName);
        Assert.Null(_popups.Get("BrenmoorNoSuchPopup"));
        var input = _popups.Get(BuiltInPopups.TextInput)!;
        // Finding the field by its full path pins the names and nesting of the popup's objects, so
        // renaming one of them breaks this test.
        Assert.NotNull(input.transform.Find("panel/price panel/InputField")?.gameObject.GetComponent<InputField>());
    }

    [Fact]
    public void Labels_and_actions_are_given_in_order_and_a_button_without_action_closes()
    {
        var log = new List<string>();
        var p = _popups.Get(BuiltInPopups.MessageOk)!;
        p.SetLabels("Main/exit_sure text");
        p.SetActions(() => log.Add("ok"), () => log.Add("close"));
        p.Show(false);
        Frame();
        Assert.Equal("Main/exit_sure text", p.labels[0].text);
        // Actions match buttons by index. Clicking button 1 first and then button 0 shows that the
        // match does not depend on click order, and that a button with an action leaves the popup
        // open.
        ClickAt(ButtonCenter(p, 1));
        ClickAt(ButtonCenter(p, 0));
        Assert.Equal(new[] { "close", "ok" }, log);

        // Setting one action replaces both earlier ones: button 1 is left without any, so its
        // click closes the popup and adds nothing to the log.
        p.SetActions(() => log.Add("ok"));
        ClickAt(ButtonCenter(p, 1));
        Settle(p);
        // After hiding, the popup may be destroyed already; the alive check keeps IsVisible from
        // being read in that case.
        Assert.False(p.IsAlive() && p.IsVisible);
    }

    [Fact]
    public void Show_and_hide_raise_events_in_order_and_a_hidden_popup_is_destroyed()
    {
        var log = new List<string>();
        var p = _popups.Get(BuiltInPopups.MessageOk)!;
        p.onShowing.AddListener(() => log.Add("showing"));
        p.onShown.AddListener(() => log.Add("shown"));
        p.onHiding.AddListener(() => log.Add("hiding"));
        p.onHidden.AddListener(() => log.Add("hidden"));
        p.showDelay = 0.5f;
        p.Show();
        Assert.True(p.IsShowing);
        Host.RunSeconds(0.3);
        Assert.True(p.IsShowing); // still in its start delay
        Settle(p);
        Assert.True(p.IsVisible);
        p.Hide();
        Assert.True(p.IsHiding);
        Settle(p);
        // Settle can return as soon as the state is Hidden; one more frame lets the destruction go
        // through before IsAlive is checked.
        Frame();
        Assert.Equal(new[] { "showing", "shown", "hiding", "hidden" }, log);
        Assert.False(p.IsAlive());
    }

    [Fact]
    public void Hide_without_animation_is_immediate()
    {
        var p = _popups.Get(BuiltInPopups.MessageOk)!;
        p.Show();
        Frame();
        // No frame runs between this call and the asserts, so the state has to change within the
        // call, even with the show animation started just before.
        p.Hide(animated: false);
        Assert.Equal(ViewState.Hidden, p.State);
        Assert.False(p.IsVisible);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Outside_click_and_escape_close_only_when_switched_on(bool enabled, bool expectClosed)
    {
        var a = _popups.Get(BuiltInPopups.MessageOk)!;
        a.closeOnOutsideClick = enabled;
        a.Show(false);
        Frame();
        ClickAt(new Vector2(20, 20));
        Assert.Equal(expectClosed, !a.IsVisible);

        // In the false case the first popup is still open underneath, and Escape is meant for this
        // one as the popup shown last.
        var b = _popups.Get(BuiltInPopups.MessageOk)!;
        b.closeOnBack = enabled;
        b.Show(false);
        Frame();
        Host.Script.Tap(Key.Escape);
        Frame(2);
        Assert.Equal(expectClosed, !b.IsVisible);
    }

    [Fact]
    public void A_click_inside_the_content_does_not_close()
    {
        var p = _popups.Get(BuiltInPopups.MessageOk)!;
        p.Show(false);
        Frame();
        ClickAt(CenterOf(p.labels[0]));
        Assert.True(p.IsVisible);
    }

    [Fact]
    public void Escape_closes_only_the_top_popup()
    {
        var lower = _popups.Get(BuiltInPopups.MessageOk)!;
        var upper = _popups.Get(BuiltInPopups.TextInput)!;
        lower.Show(false);
        upper.Show(false);
        Frame();
        Host.Script.Tap(Key.Escape);
        Frame(2);
        Assert.False(upper.IsVisible);
        Assert.True(lower.IsVisible);
    }

    [Fact]
    public void The_queue_shows_one_popup_at_a_time_in_order_and_queued_ones_can_be_removed()
    {
        var first = _popups.Get(BuiltInPopups.MessageOk)!;
        var second = _popups.Get(BuiltInPopups.MessageOk)!;
        var third = _popups.Get(BuiltInPopups.TextInput)!;
        _popups.Enqueue(first);
        _popups.Enqueue(second);
        _popups.Enqueue(third);
        // The first popup is shown by Enqueue itself, as nothing is open; the other two wait.
        Assert.True(first.IsVisible);
        Assert.False(second.IsVisible);
        Assert.True(_popups.RemoveFromQueue(second));
        // The second removal returns false because the popup is no longer queued.
        Assert.False(_popups.RemoveFromQueue(second));

        // Hiding the first one brings up the next within the same call. Second was removed, so
        // third follows, and a popup being shown no longer counts as queued.
        first.Hide(false);
        Assert.True(third.IsVisible);
        Assert.False(second.IsVisible);
        Assert.Empty(_popups.Queued);
    }

    [Fact]
    public void A_hiding_popup_takes_no_input()
    {
        int clicks = 0;
        var p = _popups.Get(BuiltInPopups.MessageOk)!;
        // Long enough for the popup to be still hiding when the click arrives; the IsHiding check
        // at the end confirms that the click was refused and did not just miss a popup already
        // gone.
        p.hideDuration = 5f;
        p.SetActions(() => clicks++);
        p.Show(false);
        Frame();
        var ok = ButtonCenter(p, 0);
        p.Hide();
        Frame();
        ClickAt(ok);
        Assert.Equal(0, clicks);
        Assert.True(p.IsHiding);
    }

    [Fact]
    public void Start_position_places_the_content_from_the_lower_left_corner()
    {
        var p = _popups.Get(BuiltInPopups.MessageOk)!;
        p.startPosition = new Vector3(300, 200, 0);
        p.Show(false);
        Frame();
        var panel = p.content!.ScreenRect();
        // The start position sets the centre of the content, not its corner.
        Assert.Equal(300, panel.center.X, 2);
        Assert.Equal(200, panel.center.Y, 2);
    }

    [Fact]
    public void The_fade_runs_on_unscaled_time_with_its_ease()
    {
        var p = _popups.Get(BuiltInPopups.MessageOk)!;
        Frame(); // the host's first frame has a clock of its own
        // Stops scaled time altogether, so any progress of the fade has to come from unscaled
        // time.
        Time.timeScale = 0f;
        Host.FrameDuration = 0.05;
        p.Show();
        Host.RunFrames(2); // 0.1 s of the 0.2 s show, OutQuad: 0.75
        var group = p.gameObject.GetComponent<CanvasGroup>()!;
        Assert.Equal(0.75f, group.alpha, 3);
        // The scale grows from 0.9 to 1 with the same eased progress as the alpha: 1 - (1 - 0.5)²
        // = 0.75 gives 0.975.
        Assert.Equal(0.9f + 0.1f * 0.75f, p.content!.transform.localScale.X, 3);
        Host.RunFrames(2);
        Assert.Equal(ViewState.Shown, p.State);
        Assert.Equal(1f, group.alpha);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Destroying_a_popup_mid_animation_leaves_no_tween_running(bool whileHiding)
    {
        var events = new List<string>();
        var p = _popups.Get(BuiltInPopups.MessageOk)!;
        p.onShown.AddListener(() => events.Add("shown"));
        p.onHidden.AddListener(() => events.Add("hidden"));
        if (whileHiding)
        {
            p.Show(false);
            // Show(false) has already logged "shown"; clearing it lets the final check demand an
            // empty log in both cases.
            events.Clear();
            p.hideDuration = 5f;
            p.Hide();
        }
        else
        {
            p.showDelay = 0.5f;
            p.Show();
        }
        Frame(3);
        var obj = p.gameObject;
        // Proves that a tween is running before the destruction, as the checks after it would
        // otherwise pass for nothing.
        Assert.True(Host.Tweens.HasTweens(obj));
        SceneObject.Destroy(obj);
        Frame();
        Assert.False(Host.Tweens.HasTweens(obj));
        Assert.Equal(0, Host.Tweens.ActiveCount);
        // Longer than the 5 second hide and the 0.5 second delay, so a surviving tween would have
        // finished and logged its event by now.
        Host.RunSeconds(6);
        Assert.Empty(events);
    }
}
