/*
 * Turns button clicks and holds into calls on the TransformRecorder, and polls that recorder to
 * keep the buttons in step with the playback. The handlers first set which buttons and markers (a
 * button's first child) show, then change the recorder's mode; releasing a held button goes
 * through AfterHold, which reads the resulting mode back. Update watches the current frame for
 * both ends of the recording. Two endless tweens are involved: the play button's blink, held in
 * _blink, and the pulse of a held button, found again through its image's object.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace SkiJump.Jumper.Replay;

/// <summary>
/// The replay controls of the replay scene: play, pause, rewind and fast forward (held), and exit. Near the end
/// the controls switch to the pause button once, when the end is reached, so a later click on it stays a pause.
/// </summary>
public class ReplayControllerHUD : Component
{
    public static readonly Color32 Grey = new(120, 120, 120);

    public TransformRecorder? recorder;
    public Button? playButton, pauseButton, rewindButton, fastForwardButton;
    /// <summary>Runs on the exit button (the replay manager's end of the replay).</summary>
    public Action? onExit;

    /// <summary>
    /// Whether the previous Update already saw the end. Moving back before the end clears it, so
    /// reaching the end again triggers the switch again.
    /// </summary>
    private bool _atEnd;

    private static SceneObject? FirstChild(Button? b) => b != null && b.transform.childCount > 0 ? b.transform.GetChild(0).gameObject : null;
    private static Image? PulseImage(Button? b) => b == null ? null : b.gameObject.GetComponentInChildren<Image>(true);
    private static void Show(Button? b, bool aShown) { if (b != null) b.gameObject.SetActive(aShown); }
    private static void ShowChild(Button? b, bool aShown) => FirstChild(b)?.SetActive(aShown);

    public void OnPlayButtonClick()
    {
        Show(playButton, false);
        Show(pauseButton, true);
        ShowChild(rewindButton, false);
        ShowChild(fastForwardButton, false);
        StopBlink();
        recorder?.PlayForward();
    }

    public void OnPauseButtonClick()
    {
        Show(playButton, true);
        Show(pauseButton, false);
        ShowChild(rewindButton, true);
        ShowChild(fastForwardButton, true);
        StartButtonFadeOut(playButton);
        recorder?.Pause();
    }

    public void OnRewindButtonDown()
    {
        // Rewind and fast forward exclude each other: a press is ignored while the other one runs,
        // and the matching release is then ignored too.
        if (recorder == null || recorder.IsPlayingForward) return;
        StopBlink();
        Show(playButton, false);
        ShowChild(fastForwardButton, false);
        ShowChild(rewindButton, true);
        StartButtonAnimation(PulseImage(rewindButton));
        recorder.Rewind();
    }

    public void OnRewindButtonUp()
    {
        if (recorder == null || recorder.IsPlayingForward || !recorder.IsPlayingBackward) return;
        StopButtonAnimation(PulseImage(rewindButton));
        recorder.RewindStop();
        AfterHold();
    }

    public void OnFastForwardButtonDown()
    {
        if (recorder == null || recorder.IsPlayingBackward) return;
        StopBlink();
        Show(playButton, false);
        Show(pauseButton, true);
        ShowChild(fastForwardButton, true);
        ShowChild(rewindButton, false);
        StartButtonAnimation(PulseImage(fastForwardButton));
        recorder.FastForward();
    }

    public void OnFastForwardButtonUp()
    {
        if (recorder == null || recorder.IsPlayingBackward || !recorder.IsPlayingForward) return;
        StopButtonAnimation(PulseImage(fastForwardButton));
        recorder.FastForwardStop();
        AfterHold();
    }

    private void AfterHold()
    {
        // Must be read after the recorder has left the held mode. Both callers have already
        // checked the recorder for null.
        bool paused = recorder!.IsReplayPaused;
        Show(playButton, paused);
        Show(pauseButton, !paused);
        if (paused) StartButtonFadeOut(playButton);
        ShowChild(rewindButton, paused);
        ShowChild(fastForwardButton, paused);
    }

    public void OnExitButtonClick()
    {
        // The blink and the pulse loop without end, so the tweens are killed before the exit
        // callback runs.
        TweenManager.Default.KillAll();
        onExit?.Invoke();
    }

    protected override void Update()
    {
        if (recorder == null || !recorder.IsPlaying() || recorder.frames.Count == 0) return;
        int c = recorder.currentFrame, n = recorder.frames.Count;
        // Normal playback stops advancing at frame n - 2, with n - 1 as the frame it blends
        // towards, so a test for n - 1 alone would miss the end. With 10 frames this is true from
        // index 8; with one or two frames it is true from the start.
        bool end = c >= n - 2;
        var ffImage = FirstChild(fastForwardButton)?.GetComponent<Image>();
        if (ffImage != null) ffImage.color = end ? Grey : Color32.White;
        if (end && !_atEnd)
        {
            // Once on reaching the end: the pause button and both markers; the player's later clicks stand.
            ShowChild(rewindButton, true);
            ShowChild(fastForwardButton, true);
            Show(playButton, false);
            Show(pauseButton, true);
            StopButtonAnimation(PulseImage(fastForwardButton));
        }
        // Stored after the test above, so that the switch runs only on the change from false to
        // true.
        _atEnd = end;
        var rwImage = FirstChild(rewindButton)?.GetComponent<Image>();
        if (rwImage != null) rwImage.color = c == 0 ? Grey : Color32.White;
        // Runs on each update spent at frame 0, so the pulse ends there even while the rewind
        // button is still held.
        if (c == 0) StopButtonAnimation(PulseImage(rewindButton));
    }

    private Tween? _blink;

    private void StopBlink()
    {
        _blink?.Kill();
        _blink = null;
        // A killed blink can leave the button half faded, so full opacity is restored here.
        var g = playButton?.gameObject.GetComponent<CanvasGroup>();
        if (g != null) g.alpha = 1f;
    }

    /// <summary>The play button fades out and in again, endlessly, until stopped.</summary>
    public void StartButtonFadeOut(Button? aButton)
    {
        if (aButton == null) return;
        // Ends an earlier blink first; otherwise two sequences would drive the same alpha and
        // _blink would lose track of the older one.
        StopBlink();
        var group = aButton.gameObject.GetComponent<CanvasGroup>() ?? aButton.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 1f;
        // One cycle takes 3 seconds: 0.5 waiting, 1 fading out, 0.5 hidden, 1 fading in.
        _blink = TweenManager.Default.NewSequence(aButton.gameObject)
            .AppendInterval(0.5f)
            .Append(TweenManager.Default.To(() => group.alpha, v => group.alpha = v, 0f, 1f, aButton.gameObject))
            .AppendInterval(0.5f)
            .Append(TweenManager.Default.To(() => group.alpha, v => group.alpha = v, 1f, 1f, aButton.gameObject))
            .SetLoops(-1);
    }

    public static void StartButtonAnimation(Image? aImage)
    {
        if (aImage == null) return;
        // Shrinks to 0.7 and back without end, so each start needs a StopButtonAnimation on the
        // same image.
        aImage.transform.TweenLocalScale(new Vector3(0.7f, 0.7f, 0.7f), 0.4f).SetLoops(-1, LoopType.Yoyo);
    }

    public static void StopButtonAnimation(Image? aImage)
    {
        if (aImage == null) return;
        // Killing by the image's object removes the pulse without a stored handle; the scale is
        // then reset because the tween may have stopped midway.
        TweenManager.Default.KillAll(aImage.gameObject);
        aImage.transform.localScale = Vector3.One;
    }
}
