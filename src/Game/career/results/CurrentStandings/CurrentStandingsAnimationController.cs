/*
 * Moves one panel element along its local x between an off-panel and a shown position, using a
 * single tween that each new slide replaces. The forward and reverse starters both go through
 * StartAnimation and hang callbacks on the tween it returns. Those callbacks alone update the
 * state here, which the panel reads to time its closing slides.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace CurrentStandings;

/// <summary>Slides one row (or the header) of the standings panel in from the side and out again.</summary>
public sealed class CurrentStandingsAnimationController : Component
{
    public float duration = 1f;
    /// <summary>Local x where the slide-in starts and the slide-out ends (off the panel).</summary>
    public float forwardStartPosition;
    /// <summary>Local x of the shown row.</summary>
    public float reverseStartPosition = -611f;
    public Ease forwardEase = Ease.OutCubic;
    public Ease reverseEase = Ease.InCubic;
    public AnimationControllerState state = AnimationControllerState.REVERSE_COMPLETE;
    public RectTransform? rectTransform;

    private Tweener<float>? _move;

    protected override void Start() => rectTransform ??= GetComponent<RectTransform>();

    /// <summary>
    /// Fetched on first use and cached, so a slide can be started before Start has run.
    /// </summary>
    private Transform Rect => (rectTransform ??= GetComponent<RectTransform>())!.transform;

    public Tweener<float> StartAnimation(float aFromPosition, float aToPosition, float aDelay, Ease aEase)
    {
        // The former tween is stopped first, otherwise two tweens would write the same x.
        _move?.Kill();
        var t = Rect;
        // The element jumps to the start position at once, before the delay has passed; y and z
        // keep their layout values.
        t.localPosition = t.localPosition with { X = aFromPosition };
        _move = Tween.To(() => t.localPosition.X, x => t.localPosition = t.localPosition with { X = x }, aToPosition, duration, gameObject)
            .SetEase(aEase).SetDelay(aDelay);
        return _move;
    }

    public void StartForwardAnimation(float aDelay, Action? aOnComplete)
    {
        // The state changes in OnStart rather than here, so a slide that has not started yet still
        // shows its former state.
        StartAnimation(forwardStartPosition, reverseStartPosition, aDelay, forwardEase)
            .OnStart(() => state = AnimationControllerState.PLAYING_FORWARD)
            .OnComplete(() =>
            {
                state = AnimationControllerState.FORWARD_COMPLETE;
                aOnComplete?.Invoke();
            });
    }

    public void StartReverseAnimation(float aDelay, Action? aOnComplete)
    {
        // Starts from the present x, so a row caught halfway in turns back from where it is
        // instead of jumping to the shown position.
        StartAnimation(Rect.localPosition.X, forwardStartPosition, aDelay, reverseEase)
            .OnStart(() => state = AnimationControllerState.PLAYING_REVERSE)
            .OnComplete(() =>
            {
                state = AnimationControllerState.REVERSE_COMPLETE;
                aOnComplete?.Invoke();
            });
    }
}
