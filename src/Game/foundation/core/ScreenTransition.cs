using System.Numerics;
using System.Runtime.ExceptionServices;
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Ease = Engine.Tweening.Ease;

namespace SkiJump.Foundation.Core;

/// <summary>
/// The full-screen cover of a cut: the background slides in from the left while the logo fades in; with the
/// logo fully shown the work runs; then the logo fades out and the background slides out to the right.
/// The operations are class-wide and use the settings of the last started component. Covers never overlap:
/// a cover asked for while one runs waits until that one has uncovered.
/// </summary>
public class ScreenTransition : Component
{
    public const float OFFSCREEN_X = 2200f;

    /// <summary>Real seconds the work under a cover may take before the cover gives up on it and uncovers.</summary>
    public const float WORK_TIME_OUT = 30f;

    public RectTransform? logoTransform;
    public RectTransform? backgroundTransform;
    public float logoFadeDelay;
    public float logoFadeDuration = 0.35f;
    public Ease logoFadeInEase = Ease.OutQuad;
    public Ease logoFadeOutEase = Ease.InQuad;
    public float backgroundMoveDelay = 0.15f;
    public float backgroundMoveDuration = 0.45f;
    public Ease backgroundMoveInEase = Ease.OutCubic;
    public Ease backgroundMoveOutEase = Ease.InCubic;

    /// <summary>Editor hook: when set, the next frame clears it and runs a cover without work.</summary>
    public bool test;

    private static RectTransform? logo;
    private static RectTransform? bg;
    private static float logoWait, logoTime, bgWait, bgTime;
    private static Ease logoInEase, logoOutEase, bgInEase, bgOutEase;

    // Completes when the last requested transition has fully uncovered; never faults.
    private static Task _idle = Task.CompletedTask;

    protected override void Start()
    {
        bg = backgroundTransform;
        bgWait = backgroundMoveDelay;
        bgTime = backgroundMoveDuration;
        bgInEase = backgroundMoveInEase;
        bgOutEase = backgroundMoveOutEase;
        logo = logoTransform;
        logoWait = logoFadeDelay;
        logoTime = logoFadeDuration;
        logoInEase = logoFadeInEase;
        logoOutEase = logoFadeOutEase;
    }

    protected override void Update()
    {
        if (!test) return;
        test = false;
        Show();
    }

    /// <summary>Covers, runs the action (when given), uncovers. A failing action is logged and the screen still uncovers.</summary>
    public static void Show(Action? aAction = null)
    {
        _ = Run(() =>
        {
            aAction?.Invoke();
            return Task.CompletedTask;
        }, rethrow: false);
    }

    /// <summary>
    /// Covers, starts the task and waits for it, then uncovers. The returned task completes when the work has
    /// finished and the uncover begins; a failure of the work is logged, the screen still uncovers, and the
    /// returned task fails with it.
    /// </summary>
    public static Task ShowAsync(Func<Task> aFunc)
    {
        ArgumentNullException.ThrowIfNull(aFunc);
        return Run(aFunc, rethrow: true);
    }

    /// <summary>True while a transition covers, works or uncovers.</summary>
    public static bool IsRunning => !_idle.IsCompleted;

    private static Task Run(Func<Task> aWork, bool rethrow)
    {
        var previous = _idle;
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _idle = done.Task;
        return RunAfter(previous, aWork, done, rethrow);
    }

    private static async Task RunAfter(Task aPrevious, Func<Task> aWork, TaskCompletionSource aDone, bool rethrow)
    {
        Exception? error = null;
        bool covered = false;
        try
        {
            await aPrevious;
            covered = Ready();
            if (covered) await Cover();
            else Log.Warning("ScreenTransition: no started transition in the scene; the work runs uncovered.");
            try
            {
                await Bounded(aWork() ?? Task.CompletedTask);
            }
            catch (Exception e)
            {
                error = e;
                Log.Exception(e, "ScreenTransition work");
            }
        }
        finally
        {
            if (covered && Ready()) Uncover(aDone);
            else aDone.TrySetResult();
        }
        if (error != null && rethrow) ExceptionDispatchInfo.Throw(error);
    }

    /// <summary>
    /// The work, or a <see cref="TimeoutException"/> when it has not finished after <see cref="WORK_TIME_OUT"/>
    /// seconds of real time: a task that never completes must not keep the cover up and every later
    /// transition waiting. The work itself goes on; a late failure of it is still logged.
    /// </summary>
    private static async Task Bounded(Task aWork)
    {
        var delays = GameHost.Current?.Delays;
        if (delays != null)
        {
            // Checked once a frame on the main loop, so the time-out falls on the frame clock exactly.
            double deadline = Time.unscaledTimeAsDouble + WORK_TIME_OUT;
            while (!aWork.IsCompleted)
            {
                if (Time.unscaledTimeAsDouble >= deadline)
                {
                    _ = aWork.ContinueWith(t => Log.Exception(t.Exception!.GetBaseException(), "ScreenTransition work (after its time-out)"),
                        CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
                    throw new TimeoutException(
                        $"The work under the screen transition did not finish within {WORK_TIME_OUT:0} s; the screen uncovers.");
                }
                await delays.Frames(1);
            }
        }
        await aWork;
    }

    private static bool Ready() => logo.IsAlive() && bg.IsAlive() && !logo!.gameObject.IsDestroyed && !bg!.gameObject.IsDestroyed;

    private static Image? LogoImage => logo?.GetComponent<Image>();

    private static Task Cover()
    {
        var l = logo!;
        var b = bg!;
        l.gameObject.SetActive(true);
        l.transform.localPosition = Vector3.Zero;
        b.gameObject.SetActive(true);
        b.transform.localPosition = new Vector3(-OFFSCREEN_X, 0, 0);
        MoveX(b, 0f, bgTime, bgInEase, 0f);

        var shown = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var image = LogoImage;
        if (image == null)
        {
            shown.TrySetResult();
            return shown.Task;
        }
        TweenManager.Default.To(() => image.alpha, a => image.alpha = a, 1f, logoTime, l.gameObject)
            .SetEase(logoInEase)
            .OnKill(() => shown.TrySetResult());
        return shown.Task;
    }

    private static void Uncover(TaskCompletionSource aDone)
    {
        var l = logo!;
        var b = bg!;
        int remaining = 2;
        void PartDone()
        {
            if (--remaining == 0) aDone.TrySetResult();
        }

        var image = LogoImage;
        if (image == null)
        {
            l.gameObject.SetActive(false);
            PartDone();
        }
        else
        {
            TweenManager.Default.To(() => image.alpha, a => image.alpha = a, 0f, logoTime, l.gameObject)
                .SetEase(logoOutEase).SetDelay(logoWait)
                .OnComplete(() => l.gameObject.SetActive(false))
                .OnKill(PartDone);
        }
        MoveX(b, OFFSCREEN_X, bgTime, bgOutEase, bgWait)
            .OnComplete(() => b.gameObject.SetActive(false))
            .OnKill(PartDone);
    }

    private static Tween MoveX(RectTransform aRect, float aX, float aDuration, Ease aEase, float aDelay)
    {
        var t = aRect.transform;
        return TweenManager.Default.To(() => t.localPosition.X, x => t.localPosition = t.localPosition with { X = x }, aX, aDuration, aRect.gameObject)
            .SetEase(aEase).SetDelay(aDelay);
    }

    /// <summary>
    /// Builds the transition under a canvas: a dark blue panel wider than the screen with a light stripe, and
    /// the logo (a drawn badge: a hill profile with a jumper over it). Both start hidden.
    /// </summary>
    public static ScreenTransition Build(Canvas aCanvas)
    {
        var root = Ui.Element("ScreenTransition", aCanvas);
        root.Stretch();
        var back = Ui.Image("Background", root, new Color32(18, 38, 78));
        back.raycastTarget = true;
        back.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(OFFSCREEN_X, 1400));
        var stripe = Ui.Image("Stripe", back, new Color32(70, 130, 200));
        stripe.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -250), new Vector2(OFFSCREEN_X, 18));
        var logoImage = Ui.Image("Logo", root, Color32.White, LogoTexture());
        logoImage.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360, 360));
        logoImage.preserveAspect = true;
        logoImage.raycastTarget = false;
        logoImage.alpha = 0f;
        back.gameObject.SetActive(false);
        logoImage.gameObject.SetActive(false);
        return root.gameObject.AddComponent<ScreenTransition>(s =>
        {
            s.backgroundTransform = back.rectTransform;
            s.logoTransform = logoImage.rectTransform;
        });
    }

    /// <summary>The logo badge drawn in code: a white disc ring, a ski-jump profile and a jumper in flight.</summary>
    internal static UiTexture LogoTexture(int aSize = 256)
    {
        var px = new byte[aSize * aSize * 4];
        float c = (aSize - 1) / 2f, r = aSize * 0.48f;
        for (int y = 0; y < aSize; y++)
            for (int x = 0; x < aSize; x++)
            {
                float nx = (x - c) / r, ny = (c - y) / r; // -1..1, y up
                float d = MathF.Sqrt(nx * nx + ny * ny);
                Color32 col = Color32.Transparent;
                if (d <= 1f)
                {
                    col = new Color32(28, 64, 120);
                    if (d > 0.9f) col = Color32.White;
                    // In-run and landing slope: a falling curve from upper left to lower right.
                    float hill = 0.55f - 0.9f * (nx + 1f) * 0.5f - 0.35f * MathF.Sin((nx + 1f) * MathF.PI * 0.5f);
                    if (ny < hill && d <= 0.9f) col = new Color32(235, 242, 250);
                    // The jumper: a body leaning forward over two skis in a V.
                    float jx = nx - 0.05f, jy = ny - 0.25f;
                    if (MathF.Abs(jy - 0.55f * jx) < 0.05f && jx > -0.28f && jx < 0.2f) col = new Color32(255, 190, 40);
                    if (MathF.Abs(jy - 0.1f * jx + 0.09f) < 0.025f && jx > -0.35f && jx < 0.35f) col = new Color32(230, 60, 60);
                    if (MathF.Abs(jy + 0.35f * jx + 0.09f) < 0.025f && jx > -0.35f && jx < 0.35f) col = new Color32(230, 60, 60);
                    float hx = jx - 0.26f, hy = jy - 0.15f;
                    if (hx * hx + hy * hy < 0.006f) col = new Color32(255, 190, 40);
                }
                int i = (y * aSize + x) * 4;
                px[i] = col.R;
                px[i + 1] = col.G;
                px[i + 2] = col.B;
                px[i + 3] = col.A;
            }
        return new UiTexture(aSize, aSize, px, "transition_logo");
    }

    /// <summary>Forgets the settings and any transition in flight (tests only).</summary>
    internal static void ResetForTests()
    {
        logo = null;
        bg = null;
        _idle = Task.CompletedTask;
    }
}
