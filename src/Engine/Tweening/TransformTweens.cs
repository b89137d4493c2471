/*
 * Builds tweens on TweenManager.Default that read and write one property of a transform through a
 * pair of closures. The transform's gameObject is passed as owner, so KillAll with that object
 * ends them. The compiler-filled caller details are handed on, so Origin names the calling code
 * and not this helper.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Scenes;

namespace Engine.Tweening;

/// <summary>Tweens of a transform's values, owned by its scene object so they die with it.</summary>
public static class TransformTweens
{
    /// <summary>
    /// The start is read through the getter once any delay has passed, not here, so moving the
    /// transform before then changes where the tween begins.
    /// </summary>
    public static Tweener<Vector3> TweenPosition(this Transform t, Vector3 end, float duration,
        [CallerMemberName] string member = "", [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
        => TweenManager.Default.To(() => t.position, v => t.position = v, end, duration, t.gameObject, member, file, line);

    public static Tweener<Vector3> TweenLocalPosition(this Transform t, Vector3 end, float duration,
        [CallerMemberName] string member = "", [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
        => TweenManager.Default.To(() => t.localPosition, v => t.localPosition = v, end, duration, t.gameObject, member, file, line);

    /// <summary>
    /// Turns the shortest way: going from 0 to 270 degrees about one axis runs 90 degrees
    /// backwards.
    /// </summary>
    public static Tweener<Quaternion> TweenRotation(this Transform t, Quaternion end, float duration,
        [CallerMemberName] string member = "", [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
        => TweenManager.Default.To(() => t.rotation, v => t.rotation = v, end, duration, t.gameObject, member, file, line);

    public static Tweener<Quaternion> TweenLocalRotation(this Transform t, Quaternion end, float duration,
        [CallerMemberName] string member = "", [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
        => TweenManager.Default.To(() => t.localRotation, v => t.localRotation = v, end, duration, t.gameObject, member, file, line);

    /// <summary>
    /// An earlier tween of the same scale is not stopped here; while both run, both write
    /// localScale.
    /// </summary>
    public static Tweener<Vector3> TweenLocalScale(this Transform t, Vector3 end, float duration,
        [CallerMemberName] string member = "", [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
        => TweenManager.Default.To(() => t.localScale, v => t.localScale = v, end, duration, t.gameObject, member, file, line);
}
