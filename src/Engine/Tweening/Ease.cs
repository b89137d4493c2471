namespace Engine.Tweening;

/// <summary>
/// Named easing curves (the standard set). Each maps a normalised time in [0, 1] to a progress value
/// that is 0 at 0 and 1 at 1; Back and Elastic leave [0, 1] in between.
/// </summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InElastic, OutElastic, InOutElastic,
    InBack, OutBack, InOutBack,
    InBounce, OutBounce, InOutBounce,
}

/// <summary>A custom easing curve: normalised time in [0, 1] to progress (usually 0 at 0 and 1 at 1).</summary>
public delegate float EaseFunction(float t);

/// <summary>How a looping tween starts its next cycle.</summary>
public enum LoopType
{
    /// <summary>Every cycle plays from the start again.</summary>
    Restart,

    /// <summary>Odd cycles play backwards (there and back).</summary>
    Yoyo,
}

/// <summary>The curve drawn through the waypoints of a path tween.</summary>
public enum PathType
{
    /// <summary>Straight segments between the points.</summary>
    Linear,

    /// <summary>A smooth Catmull-Rom curve through every point.</summary>
    CatmullRom,
}
