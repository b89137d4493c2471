/*
 * Plays the tutorial hill from start to finish with scripted thumbs and checks the guide's step,
 * the jumper's phase and the saved progress along the way. Each test owns a TutorialFixture, which
 * resets the static game state, opens the hill and offers the moves of a jump: GetReady, Push,
 * TakeOff and Land, in that order, with TapPanel closing the explanations between them. ToThePush
 * and AgainFromTheGate hold the stretches that the failure tests share. The remaining tests cover
 * the tutorial's menu, the way to and from the main menu, and whether the texts fit in each listed
 * language.
 */
using Engine.UI;
using SkiJump.Career.Competitions;
using SkiJump.Career.Scene;
using SkiJump.Foundation.State;
using SkiJump.Jumper.Control;
using SkiJump.Jumper.Simulation;

namespace Game.Tests.Career.Scene;

/// <summary>The tutorial hill played by script: every step of a first run, the failures that send the player back, the menu at rest.</summary>
public sealed class TutorialSceneTests
{
    [Fact]
    public void A_first_run_walks_every_explanation_freezes_the_jump_at_each_and_passes_after_the_landing()
    {
        using var f = new TutorialFixture();
        Assert.Equal(TutorialStep.Idle, f.Step);
        Assert.False(f.Guide.tutorial!.IsVisible);
        f.WaitFor(TutorialStep.Welcome1, 300);
        Assert.True(f.PanelShown(TutorialStep.Welcome1));
        f.TapPanel();
        Assert.Equal(TutorialStep.Welcome2, f.Step);
        f.TapPanel();
        Assert.Equal(TutorialStep.WaitingForJump, f.Step);

        f.GetReady();
        // The guide is given one more frame to react to the ready phase that GetReady has just
        // waited for.
        f.RunFrames(1);
        Assert.Equal(TutorialStep.Inrun1, f.Step);
        Assert.Equal(TutorialRules.GUIDED_WIND, CompetitionManager.Instance!.wind);
        // The wind panel shows the wind the guided jump flies in, not the one drawn when the hill opened.
        Assert.Equal("1.5 M/S", f.Hill.windHUD!.transform.Find("Wind/Top/speed")!.gameObject.GetComponent<Label>()!.text);
        Assert.Equal(1f, f.Jumper.skillJump);
        f.TapPanel();
        Assert.Equal(TutorialStep.InrunPlay, f.Step);

        f.Push(0.9f, 1f);
        f.WaitFor(TutorialStep.Jump1, 400);
        f.RunFrames(1);
        Assert.Equal(JumpPhase.Inrun, f.Jumper.phase);
        Assert.False(f.Jumper.enabled);
        Assert.False(f.Guide.replayRecorder!.enabled);
        // The position is compared exactly: with the jumper frozen nothing may move it during
        // these 30 frames, not even by a rounding step.
        float x = f.Jumper.jumper!.position.X;
        f.RunFrames(30);
        Assert.Equal(x, f.Jumper.jumper!.position.X);
        f.TapPanel();
        Assert.Equal(TutorialStep.Jump2, f.Step);
        f.TapPanel();
        Assert.Equal(TutorialStep.JumpPlay, f.Step);
        Assert.True(f.Jumper.enabled);

        // Pressing 0.3 before the ideal point leaves room inside the good range of -2 to 6.5, so
        // the guide finds no fault. TakeOff keeps both thumbs down, and they stay down until Land
        // lifts them.
        f.TakeOff(0.3f);
        Assert.Equal(JumpPhase.Fly, f.Jumper.phase);
        f.WaitFor(TutorialStep.Flight1, 200);
        Assert.False(f.Jumper.enabled);
        Assert.False(f.Guide.flight!.enabled);
        Assert.False(f.Jumper.animator!.enabled);
        f.TapPanel();
        Assert.Equal(TutorialStep.Flight2, f.Step);
        f.TapPanel();
        Assert.Equal(TutorialStep.FlightPause, f.Step);
        // Closing the second flight panel does not resume the jump. It stays frozen in FlightPause
        // until the trigger is clicked, which sets the jumper, the flight HUD and the animator
        // going together.
        f.RunFrames(2);
        Assert.True(f.Guide.flightPauseTrigger!.activeSelf);
        Assert.False(f.Jumper.enabled);
        f.Guide.flightPauseTrigger.GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal(TutorialStep.FlightPlay, f.Step);
        Assert.True(f.Jumper.enabled && f.Guide.flight.enabled && f.Jumper.animator.enabled);

        f.Land();
        f.WaitFor(TutorialStep.Telemark1, 600);
        Assert.Equal(JumpPhase.Outrun, f.Jumper.phase);
        // Landing alone does not pass the tutorial. The saved flag is still 0 here and turns to 1
        // only once both telemark panels have been tapped away.
        Assert.Equal(0, TutorialFixture.Data(GameDataManager.tutorialPassed).Value);
        f.TapPanel();
        Assert.Equal(TutorialStep.Telemark2, f.Step);
        f.TapPanel();
        Assert.Equal(TutorialStep.Outrun, f.Step);
        Assert.Equal(1, TutorialFixture.Data(GameDataManager.tutorialPassed).Value);
        Assert.Single(TutorialFixture.Events("tutorial_first_run"));
        // Assert.Single also returns the one event it found, so its parameters can be checked
        // next.
        var finish = Assert.Single(TutorialFixture.Events("tutorial_first_finish"));
        Assert.Contains(finish.parameters, p => p.name == "landing_tries");

        f.Run(() => f.Jumper.phase == JumpPhase.Waving, "the jump never reached its walk-off", 3000);
        f.Hill.OnSkipWavingClick();
        f.WaitFor(TutorialStep.Menu, 600);
        f.RunFrames(30);
        Assert.True(f.PanelShown(TutorialStep.Menu));
        // A run without a failure ends with all three counters at zero, so their sum is enough to
        // check.
        Assert.Equal(0, f.Guide.inrunTries + f.Guide.jumpTries + f.Guide.landingTries);
    }

    /// <summary>From the start through the welcome panels and the push explanation to the player's push.</summary>
    private static void ToThePush(TutorialFixture f)
    {
        // Needs a fixture whose tutorial has not been passed, since otherwise the hill opens at
        // its menu. The first two taps close the welcome panels and the third closes the push
        // explanation.
        f.WaitFor(TutorialStep.Welcome1, 300);
        f.TapPanel();
        f.TapPanel();
        f.GetReady();
        f.RunFrames(1);
        f.TapPanel();
        Assert.Equal(TutorialStep.InrunPlay, f.Step);
    }

    /// <summary>Back on the gate after a failure: ready again, and the push explanation is not shown twice.</summary>
    private static void AgainFromTheGate(TutorialFixture f)
    {
        // Call it after the failure panel has been tapped and the thumbs are up: the guide must
        // already be waiting for the jump, with the jumper unfrozen.
        Assert.Equal(TutorialStep.WaitingForJump, f.Step);
        Assert.True(f.Jumper.enabled);
        f.GetReady();
        f.RunFrames(1);
        Assert.Equal(TutorialStep.InrunPlay, f.Step);
        Assert.False(f.Guide.tutorial!.IsVisible);
    }

    [Fact]
    public void A_weak_push_and_a_take_off_too_early_or_too_late_freeze_the_jump_and_send_the_player_back_to_the_gate()
    {
        using var f = new TutorialFixture();
        ToThePush(f);

        // A power of at most 0.3 is well under the 0.6 at which a push counts as good, so the
        // verdict does not hang on the exact frame of the press.
        f.Push(0f, 0.3f);
        f.WaitFor(TutorialStep.InrunRepeat, 150);
        f.RunFrames(1);
        Assert.True(f.PanelShown(TutorialStep.InrunRepeat));
        Assert.False(f.Jumper.enabled);
        Assert.Equal(1, f.Guide.inrunTries);
        Assert.True(f.Hill.pushHUD!.IsVisible);
        // A take-off is not taken while the push is being repeated.
        f.Script.Press(ThumbInput.LEFT_KEY);
        // Both keys are held for three frames, as a take-off would need, yet the phase must stay
        // Inrun. They are lifted before the panel is tapped so that the next push starts with the
        // keys up.
        f.Script.Press(ThumbInput.RIGHT_KEY);
        f.RunFrames(3);
        f.ReleaseThumbs();
        Assert.Equal(JumpPhase.Inrun, f.Jumper.phase);
        f.TapPanel();
        Assert.Equal(JumpPhase.Waiting, f.Jumper.phase);
        Assert.False(f.Hill.pushHUD.IsVisible);
        AgainFromTheGate(f);

        f.Push(0.9f, 1f);
        f.WaitFor(TutorialStep.Jump1, 400);
        f.TapPanel();
        f.TapPanel();
        // The thumbs go down 14 before the ideal point, far outside the 6.5 bound, because the
        // jumper still travels between the press and the take-off that is judged. The measured
        // position is checked below.
        f.TakeOff(14f);
        float early = f.Jumper.takeOffPosition;
        Assert.True(early > TutorialRules.EARLY_TAKE_OFF, "take-off at " + early + " ideal " + f.Jumper.autoJumpStart);
        Assert.Equal(TutorialStep.JumpEarly, f.Step);
        f.Run(() => f.PanelShown(TutorialStep.JumpEarly), "the early panel never showed", 120);
        Assert.False(f.Jumper.enabled);
        Assert.False(f.Jumper.animator!.enabled);
        var message = f.Guide.GetStepObject(TutorialStep.JumpEarly)!.transform.Find(TutorialSceneManager.MESSAGE_PATH)!.gameObject.GetComponent<Label>()!;
        // The number is formatted here just as the message must show it, with two decimals and a
        // point, whatever the culture of the machine.
        Assert.Contains(early.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " m", message.text);
        Assert.DoesNotContain("{dist}", message.text);
        f.ReleaseThumbs();
        f.TapPanel();
        AgainFromTheGate(f);

        // The take-off was explained already: the in-run goes straight to the player's take-off.
        f.Push(0.9f, 1f);
        Assert.Equal(TutorialStep.JumpPlay, f.Step);
        // Negative means past the ideal point: pressing at -3.5 is already beyond the late bound
        // of -2, and any further travel only makes it later.
        f.TakeOff(-3.5f);
        Assert.Equal(TutorialStep.JumpLate, f.Step);
        Assert.True(f.Jumper.takeOffPosition < TutorialRules.LATE_TAKE_OFF, "take-off at " + f.Jumper.takeOffPosition);
        f.Run(() => f.PanelShown(TutorialStep.JumpLate), "the late panel never showed", 120);
        // The early and the late take-off share one counter, and going back to the gate does not
        // clear it, so the second fault makes it 2.
        Assert.Equal(2, f.Guide.jumpTries);
        f.ReleaseThumbs();
        f.TapPanel();
        AgainFromTheGate(f);
        Assert.Equal(0, TutorialFixture.Data(GameDataManager.tutorialPassed).Value);
    }

    [Fact]
    public void A_landing_too_late_and_one_out_of_balance_each_show_their_crash_panel_and_send_the_player_back()
    {
        using var f = new TutorialFixture();
        ToThePush(f);
        f.Push(0.9f, 1f);
        f.WaitFor(TutorialStep.Jump1, 400);
        f.TapPanel();
        f.TapPanel();
        f.TakeOff(0.3f);
        f.WaitFor(TutorialStep.Flight1, 200);
        f.TapPanel();
        f.TapPanel();
        // Calls the trigger's handler directly; the first-run test goes through the button itself.
        f.Guide.OnTutorialTriggerClick();
        Assert.Equal(TutorialStep.FlightPlay, f.Step);

        // The thumbs stay down: the jumper meets the slope unprepared.
        f.Run(() => f.Jumper.phase == JumpPhase.Ragdoll, "no crash", 2000);
        Assert.Equal(LandingRate.Late, f.Jumper.landingRate);
        Assert.Equal(TutorialStep.LandingLate, f.Step);
        f.Run(() => f.PanelShown(TutorialStep.LandingLate), "the crash panel never showed", 200);
        Assert.False(f.Jumper.enabled);
        Assert.False(f.Jumper.automaticPhysics);
        Assert.Equal(1, f.Guide.landingTries);
        // The thumbs have been down since the take-off, so they must be lifted before the next
        // push can press them anew.
        f.ReleaseThumbs();
        f.TapPanel();
        AgainFromTheGate(f);

        // The flight was explained: straight into the flight; a full lean held into the landing falls.
        f.Push(0.9f, 1f);
        Assert.Equal(TutorialStep.JumpPlay, f.Step);
        // Two thumbs on the touch screen this time, so they can lean the jumper hard.
        var left = ThumbInput.LeftHomePixels;
        var right = ThumbInput.RightHomePixels;
        // Waits for the same point as TakeOff(0.3f), but that helper presses keys, and this flight
        // needs touches that can be moved afterwards.
        f.Run(() => f.Jumper.jumper!.position.X - f.Jumper.autoJumpStart <= 0.3f, "no take-off point", 3000);
        f.Script.TouchDown(1, left);
        f.Script.TouchDown(2, right);
        f.Run(() => f.Jumper.phase == JumpPhase.Fly, "no flight", 600);
        f.RunFrames(1);
        Assert.Equal(TutorialStep.FlightPlay, f.Step);
        // The touches drift apart by 6 pixels each per frame in opposite directions. After 30
        // frames each is 180 pixels from its start, so they are 360 further apart in height.
        for (int i = 1; i <= 30; i++)
        {
            var up = new System.Numerics.Vector2(0, 6f * i);
            f.Script.TouchMove(1, left + up);
            f.Script.TouchMove(2, right - up);
            f.RunFrames(1);
        }
        // Lifting the touches is what asks for the landing, so it waits until the slope is near
        // enough. The lean has not been taken back by then, and that is what makes the jumper
        // fall.
        f.Run(() => f.Jumper.flyControl.IsReadyToLand(f.Jumper.jumper!.position, f.Jumper.lastPosition, f.Jumper.jumperCurrentV), "never near the slope", 3000);
        f.Script.TouchUp(1);
        f.Script.TouchUp(2);
        f.Run(() => f.Step == TutorialStep.LandingBalance, "no fall out of balance", 600);
        Assert.Equal(LandingRate.Balance, f.Jumper.landingRate);
        f.Run(() => f.PanelShown(TutorialStep.LandingBalance), "the balance panel never showed", 300);
        // The count carries on from the late landing, as both crashes are landing faults.
        Assert.Equal(2, f.Guide.landingTries);
        f.TapPanel();
        AgainFromTheGate(f);
        Assert.Equal(0, TutorialFixture.Data(GameDataManager.tutorialPassed).Value);
    }

    [Fact]
    public void Opened_after_it_was_passed_the_menu_is_up_at_once_and_free_jumps_repeat_from_it_without_panels()
    {
        using var f = new TutorialFixture(aTutorialPassed: 1);
        // No waiting is needed: the step is already Menu when the fixture returns, and no
        // first-run event has been sent.
        Assert.Equal(TutorialStep.Menu, f.Step);
        Assert.Empty(TutorialFixture.Events("tutorial_first_run"));
        f.RunFrames(30);
        Assert.True(f.PanelShown(TutorialStep.Menu));
        Assert.False(f.Guide.background!.IsVisible);

        var menu = f.Guide.GetStepObject(TutorialStep.Menu)!.transform;
        // The second round shows that a free jump leaves the menu in a state from which another
        // can start.
        for (int jump = 0; jump < 2; jump++)
        {
            menu.Find("tut/content/free_jump")!.gameObject.GetComponent<Button>()!.onClick.Invoke();
            Assert.Equal(TutorialStep.FreeJump, f.Step);
            f.GetReady();
            f.RunFrames(30);
            Assert.False(f.Guide.tutorial!.IsVisible);
            float wind = CompetitionManager.Instance!.wind;
            Assert.InRange(wind, TutorialRules.FREE_WIND_MIN, TutorialRules.FREE_WIND_MAX);
            // The pattern reads as two open ranges, -0.5 to 0 and 0 to 1. The edges -0.5 and 1 and
            // a calm 0 are therefore allowed, which matches the rule for free-jump wind.
            Assert.False(wind is > -0.5f and < 0f or > 0f and < 1f, "wind " + wind);
            Assert.True(f.Logged("Wind " + wind.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            f.Push(0.9f, 1f);
            f.TakeOff(0.3f);
            // These 150 frames give the guide time to freeze the flight if it were going to. The
            // thumbs stay down until Land.
            f.RunFrames(150);
            Assert.Equal(TutorialStep.FreeJump, f.Step);
            Assert.True(f.Jumper.enabled, "a free jump is never frozen");
            f.Land();
            f.Run(() => f.Jumper.phase == JumpPhase.Waving, "the free jump never reached its walk-off", 3000);
            f.Hill.OnSkipWavingClick();
            f.WaitFor(TutorialStep.Menu, 600);
            f.RunFrames(30);
            Assert.True(f.PanelShown(TutorialStep.Menu));
        }

        // The tutorial again from the menu: the jumper sits down at once and every explanation comes back.
        f.Guide.inrunShowed = f.Guide.jumpShowed = f.Guide.flightShowed = f.Guide.telemarkShowed = true;
        // The four flags were just forced to true, so finding them false afterwards proves that
        // the button clears them.
        menu.Find("tut/content/repeat")!.gameObject.GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal(TutorialStep.WaitingForJump, f.Step);
        Assert.False(f.Guide.inrunShowed || f.Guide.jumpShowed || f.Guide.flightShowed || f.Guide.telemarkShowed);
        f.GetReady();
        f.RunFrames(1);
        Assert.Equal(TutorialStep.Inrun1, f.Step);
        // Repeating the tutorial does not take back the pass already saved.
        Assert.Equal(1, TutorialFixture.Data(GameDataManager.tutorialPassed).Value);
    }

    [Fact]
    public void A_first_start_goes_to_the_tutorial_and_the_menu_after_it_asks_for_the_name_and_stays()
    {
        // The fixture loads the menu scene here and returns only once a tutorial guide exists, so
        // the menu itself must have sent the player on to the hill.
        using var f = new TutorialFixture(aFromMenu: true);
        // The name and country questions wait for the menu after the tutorial instead of vanishing behind the hill.
        Assert.Equal(1, TutorialFixture.Data(GameDataManager.firstMenuOpen).Value);
        Assert.Empty(UiPopups.Current.Open);
        Assert.Empty(UiPopups.Current.Queued);

        // Sets the pass and the menu step by hand instead of playing the whole tutorial, as only
        // the way back to the menu matters here.
        TutorialFixture.Data(GameDataManager.tutorialPassed).Value = 1;
        f.Guide.currentStep = TutorialStep.Menu;
        f.Guide.GetStepObject(TutorialStep.Menu)!.transform.Find("tut/content/career")!.gameObject.GetComponent<Button>()!.onClick.Invoke();
        // Checked straight after the click with no frame run in between, so the cover must come up
        // within the click itself.
        Assert.True(f.Guide.loadingScreen!.transform.Find("Background")!.gameObject.activeSelf, "the hill is not covered while the menu loads");
        f.Run(() => Engine.Scenes.SceneObject.FindObjectsOfType<SkiJump.Menus.MenuScreen>().Length > 0, "the menu never came back", 600);
        f.RunFrames(60);
        Assert.Equal(0, TutorialFixture.Data(GameDataManager.firstMenuOpen).Value);
        // Several popups may be asked for at once, so the name question counts whether it is
        // already open or still queued.
        Assert.Contains(UiPopups.Current.Open.Concat(UiPopups.Current.Queued), p => p.popupName == SkiJump.Menus.Career.GameplayManager.TEXT_INPUT_POPUP);
        Assert.Empty(Engine.Scenes.SceneObject.FindObjectsOfType<TutorialSceneManager>());

        // The menu's tutorial button opens it again, at its menu.
        UiPopups.Current.HideAll();
        Engine.Scenes.SceneObject.FindObjectsOfType<SkiJump.Menus.MenuScreen>()[0].OnTutorialClick();
        f.Run(() => Engine.Scenes.SceneObject.FindObjectsOfType<TutorialSceneManager>().Length > 0, "the tutorial button opened nothing", 600);
        f.RunFrames(5);
        // The pass set earlier is still saved, so the hill opens at its menu and not at the
        // welcome.
        Assert.Equal(TutorialStep.Menu, Engine.Scenes.SceneObject.FindObjectsOfType<TutorialSceneManager>()[0].currentStep);
    }

    [Theory]
    [InlineData("Polish")]
    [InlineData("Czech")]
    [InlineData("English")]
    [InlineData("German")]
    [InlineData("Finnish")]
    [InlineData("Norwegian")]
    [InlineData("Slovenian")]
    [InlineData("Japanese")]
    public void Every_panel_text_fits_its_panel(string aLanguage)
    {
        // The language is chosen before the hill is loaded, so the panels are built with that
        // language's texts.
        using var f = new TutorialFixture(aTutorialPassed: 1, aLanguage: aLanguage);
        foreach (var (step, _, _) in TutorialHill.Panels)
        {
            var content = f.Guide.GetStepObject(step)!.transform.Find("tut/content")!;
            var message = content.Find("message")!.gameObject.GetComponent<Label>()!;
            // These two texts hold a placeholder for the distance. It is filled with -12.34, which
            // is longer than a usual value such as 7.25, so the fit is checked with a wide number.
            if (step is TutorialStep.JumpEarly or TutorialStep.JumpLate)
                message.text = TutorialRules.TakeOffMessage(SkiJump.Foundation.Text.QVDLocalization.GetTranslation(
                    step == TutorialStep.JumpEarly ? TutorialSceneManager.EARLY_KEY : TutorialSceneManager.LATE_KEY), -12.34f);
            Assert.False(string.IsNullOrEmpty(message.text), step + " has no text");
            // Guards the next check: if the height were measured as though the text never wrapped,
            // a message that is too long would still seem to fit.
            Assert.True(message.preferredHeight > message.fontSize, step + ": the text is measured on more than one line");
            Assert.True(message.preferredHeight <= message.rectTransform.rect.height, $"{step} ({aLanguage}): the text needs {message.preferredHeight} of {message.rectTransform.rect.height}");
            var title = content.Find("title")!.gameObject.GetComponent<Label>()!;
            // Titles and the button captions below are checked by width, where the messages are
            // checked by their wrapped height.
            Assert.True(title.preferredWidth <= title.rectTransform.rect.width, $"{step} ({aLanguage}): the title is too wide");
        }
        var menu = f.Guide.GetStepObject(TutorialStep.Menu)!.transform.Find("tut/content")!;
        foreach (var button in new[] { "repeat", "free_jump", "career" })
        {
            var caption = menu.Find(button + "/Text")!.gameObject.GetComponent<Label>()!;
            Assert.True(caption.preferredWidth <= caption.rectTransform.rect.width, $"{button} ({aLanguage}) is too wide");
        }
    }
}
