/*
 * Builds and runs a full-screen advert with a countdown. Open creates the canvas and its parts,
 * adds this component with its settings and callbacks, and hooks the hidden close button to Close.
 * Update counts down and, once at zero, shows the button and calls onFinished; Close destroys the
 * canvas object and calls onClosed. The _finished and _closed flags make each of the two callbacks
 * run at most once.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Services.Adverts;

/// <summary>
/// The local network's full-screen advert: a countdown over the whole screen that takes every click, then
/// a close button. While it is up the game's time can stand still.
/// </summary>
public sealed class AdvertOverlay : Component
{
    public const string OBJECT_NAME = "AdvertOverlay";
    public const int SortingOrder = 310;

    public float seconds = 5f;
    public bool rewarded;
    public bool closeWhenFinished;
    public Label? countdown;
    public Button? closeButton;
    public Action? onFinished;
    public Action? onClosed;

    private float _left;
    private bool _finished;
    private bool _closed;

    public bool Finished => _finished;

    public static AdvertOverlay Open(bool aRewarded, float aSeconds, bool aCloseWhenFinished, Action aOnFinished, Action aOnClosed)
    {
        var canvas = Ui.Canvas(OBJECT_NAME, SortingOrder);
        // Keeps the advert on screen if the game loads another scene during the countdown.
        SceneObject.DontDestroyOnLoad(canvas.gameObject);
        var bg = Ui.Image("Background", canvas, new Color32(12, 16, 28));
        bg.rectTransform.Stretch();
        var banner = Ui.Image("Banner", bg, new Color32(236, 120, 32));
        banner.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(1100, 360));
        var title = Ui.Label("Title", banner, aRewarded ? "Rewarded advert" : "Advert", 84, TextAnchor.MiddleCenter);
        title.rectTransform.Stretch(20, 120, 20, 40);
        var text = Ui.Label("Text", banner, "Local advert network", 40, TextAnchor.MiddleCenter, new Color32(255, 240, 220));
        text.rectTransform.Stretch(20, 30, 20, 220);
        var count = Ui.Label("Countdown", bg, "", 56, TextAnchor.MiddleCenter);
        count.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -200), new Vector2(1200, 80));
        var close = Ui.Button("Close", bg, "X", new Color32(60, 66, 84), 48);
        close.GetComponent<RectTransform>()!.Place(new Vector2(1, 1), new Vector2(-30, -30), new Vector2(100, 100), new Vector2(1, 1));
        close.gameObject.SetActive(false);
        // The settings go in through the callback because Awake copies seconds into _left; setting
        // them after AddComponent returns would be too late for an active object.
        var overlay = canvas.gameObject.AddComponent<AdvertOverlay>(o =>
        {
            o.seconds = aSeconds;
            o.rewarded = aRewarded;
            o.closeWhenFinished = aCloseWhenFinished;
            o.countdown = count;
            o.closeButton = close;
            o.onFinished = aOnFinished;
            o.onClosed = aOnClosed;
        });
        close.onClick.AddListener(overlay.Close);
        return overlay;
    }

    protected internal override void Awake()
    {
        _left = seconds;
        ShowCountdown();
    }

    protected internal override void Update()
    {
        // Closing before the countdown ends stops it for good, so onFinished is then not called
        // and no reward follows.
        if (_finished || _closed) return;
        // Unscaled time is needed because the client may set the time scale to 0 while the advert
        // is up, and scaled time would then never run out.
        _left -= Time.unscaledDeltaTime;
        if (_left > 0)
        {
            ShowCountdown();
            return;
        }
        _finished = true;
        if (countdown != null) countdown.text = rewarded ? "Reward earned" : "";
        if (closeButton != null) closeButton.gameObject.SetActive(true);
        onFinished?.Invoke();
        // If onFinished has already closed the overlay, this second Close returns at its guard.
        if (closeWhenFinished) Close();
    }

    private void ShowCountdown()
    {
        if (countdown == null) return;
        // Rounds up, so 4.2 seconds left shows 5 and 0.3 shows 1; a negative duration shows 0.
        int s = (int)MathF.Ceiling(Math.Max(0, _left));
        countdown.text = (rewarded ? "Reward in " : "Advert ends in ") + s.ToString(CultureInfo.InvariantCulture) + " s";
    }

    /// <summary>Closes it (the close button once the countdown is over).</summary>
    public void Close()
    {
        if (_closed) return;
        _closed = true;
        SceneObject.Destroy(gameObject);
        onClosed?.Invoke();
    }
}
