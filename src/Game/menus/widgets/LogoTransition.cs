/*
 * Plays a logo zoom from a static call. Start publishes the component's image in the static _logo,
 * so Show needs a started component, and the one started last is used. Show chains both zooms and
 * the pause in one sequence, whose completion hides the logo and raises the event.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace SkiJump.Menus.Widgets;

/// <summary>A logo zoom: scale up with a springy ease, pause, zoom out of view fast, then raise the event.</summary>
public class LogoTransition : Component
{
    public Image? logo;
    public static Image? _logo;

    public static float phase1Scale = 3, phase1Duration = 0.75f, phase1EaseAmplitude = 2, phase1EasePeriod = 1;
    public static Ease phase1Ease = Ease.OutElastic;
    public static float pause = 0;
    public static float phase2Scale = 20, phase2Duration = 0.15f, phase2EaseAmplitude = 1, phase2EasePeriod = 1;
    public static Ease phase2Ease = Ease.InCubic;

    protected override void Start() => _logo = logo;

    public static void Show(Action? aEvent)
    {
        // With no live logo nothing plays and aEvent is not invoked.
        if (!_logo.IsAlive()) return;
        var t = _logo!.transform;
        t.localScale = Vector3.Zero;
        var seq = Tween.NewSequence(_logo.gameObject);
        seq.Append(t.TweenLocalScale(new Vector3(phase1Scale), phase1Duration).SetEase(phase1Ease, phase1EaseAmplitude, phase1EasePeriod));
        seq.AppendInterval(pause);
        seq.Append(t.TweenLocalScale(new Vector3(phase2Scale), phase2Duration).SetEase(phase2Ease, phase2EaseAmplitude, phase2EasePeriod));
        seq.OnComplete(() =>
        {
            // The check guards only the scale reset; the event is raised on completion either way.
            if (_logo.IsAlive()) _logo!.transform.localScale = Vector3.Zero;
            aEvent?.Invoke();
        });
    }

    internal static void ResetForTests() => _logo = null;
}
