/*
 * Counts frames in Update over windows of at least half a second and, in Draw2D, paints the
 * resulting rate and the title over two colour bands; the two meet only in framesPerSecond, so the
 * number shown changes once per window.
 */
using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;

namespace SkiJump.Foundation.Core;

/// <summary>The first scene's screen: the game's title and the measured frame rate.</summary>
public sealed class TitleScreen : Component, IDraw2D
{
    public const string TITLE = "SkiJump";
    private const float MEASURE_SECONDS = 0.5f;

    private static readonly Color32 Sky = new(70, 130, 200);
    private static readonly Color32 Snow = new(235, 240, 248);
    private static readonly Color32 Ink = new(20, 30, 50);

    private float _windowTime;
    private int _windowFrames;

    /// <summary>Frames per second over the last half second (0 until the first measure).</summary>
    public float framesPerSecond { get; private set; }

    public int DrawOrder => 0;

    protected override void Update()
    {
        _windowTime += Time.unscaledDeltaTime;
        _windowFrames++;
        if (_windowTime < MEASURE_SECONDS) return;
        // Divides by the time that really passed, since the last frame usually overshoots the
        // window: 31 frames in 0.52 s give about 59.6.
        framesPerSecond = _windowFrames / _windowTime;
        _windowTime = 0;
        _windowFrames = 0;
    }

    public string FrameRateText => string.Create(CultureInfo.InvariantCulture, $"{framesPerSecond:0} FPS");

    public void Draw2D(IDrawContext c)
    {
        float w = c.Width, h = c.Height;
        c.FillRect(0, 0, w, h * 0.62f, Sky);
        // The shares 0.62 and 0.38 must add up to 1 to fill the height.
        c.FillRect(0, h * 0.62f, w, h * 0.38f, Snow);
        // Below a height of 192 the minimum of 24 applies; a height of 1080 gives 135.
        float size = MathF.Max(24, h / 8);
        c.DrawText(TITLE, (w - c.MeasureText(TITLE, size)) / 2, h * 0.3f, size, Color32.White);
        c.DrawText(FrameRateText, 12, 12, MathF.Max(16, h / 30), Ink);
    }

    /// <summary>Builds the first scene.</summary>
    public static void Build(Scene scene) => new SceneObject("Title").AddComponent<TitleScreen>();
}
