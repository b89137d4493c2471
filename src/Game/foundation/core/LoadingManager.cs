using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace SkiJump.Foundation.Core;

/// <summary>
/// The cover screen a scene carries: a background, a content part with a progress bar and an info text.
/// The scene's one registers itself when it starts; the static operations act on it.
/// </summary>
public class LoadingManager : Component
{
    /// <summary>The scene's main camera (its frame-rate display is switched off with the frame-rate tools).</summary>
    public SceneObject? mainCamera;
    public Label? loadingInfo;
    public SceneObject? Background;
    public SceneObject? LoadingContent;

    private static LoadingManager? _instance;

    protected override void Start()
    {
        _instance = this;
        if (loadingInfo.IsAlive()) loadingInfo!.text = "";
        SetShown(true);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Shows the background at once.</summary>
    public static void ShowLoadingScreen()
    {
        if (!Registered(nameof(ShowLoadingScreen))) return;
        if (_instance!.Background.IsAlive()) _instance.Background!.SetActive(true);
    }

    public static void HideLoadingScreen()
    {
        if (!Registered(nameof(HideLoadingScreen))) return;
        Log.Info("hide loading screen");
        _instance!.SetShown(false);
    }

    public static void SetLoadingInfo(string aText)
    {
        if (_instance.IsAlive() && _instance!.loadingInfo.IsAlive()) _instance.loadingInfo!.text = aText;
    }

    /// <summary>Adds a step to the progress bar.</summary>
    public static void SetLoadingProgress(float aStep)
    {
        var bar = _instance.IsAlive() && _instance!.LoadingContent.IsAlive() ? _instance.LoadingContent!.GetComponentInChildren<ProgressBar>(true) : null;
        if (bar != null) bar.value += aStep;
    }

    /// <summary>Hides the three parts when all three exist.</summary>
    public static void LoadingFinished()
    {
        if (!_instance.IsAlive()) return;
        var m = _instance!;
        if (m.Background.IsAlive() && m.LoadingContent.IsAlive() && m.loadingInfo.IsAlive()) m.SetShown(false);
    }

    private static bool Registered(string aOperation)
    {
        if (_instance.IsAlive()) return true;
        Log.Warning("LoadingManager." + aOperation + ": no loading screen in the scene.");
        return false;
    }

    private void SetShown(bool aShown)
    {
        if (Background.IsAlive()) Background!.SetActive(aShown);
        if (LoadingContent.IsAlive()) LoadingContent!.SetActive(aShown);
        if (loadingInfo.IsAlive()) loadingInfo!.gameObject.SetActive(aShown);
    }

    /// <summary>Builds the screen under a canvas of the scene (drawn above the scene's other screens).</summary>
    public static LoadingManager Build(Canvas aCanvas)
    {
        var root = Ui.Element("LoadingManager", aCanvas);
        root.Stretch();
        var bg = Ui.Image("Background", root, new Color32(16, 24, 44));
        bg.rectTransform.Stretch();
        var content = Ui.Element("LoadingContent", root);
        content.Stretch();
        ProgressBar.Create(content, new Vector2(900, 36)).GetComponent<RectTransform>()!
            .Place(new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(900, 36));
        var info = Ui.Label("loadingInfo", root, "", 36, TextAnchor.MiddleCenter);
        info.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(1200, 60));
        return root.gameObject.AddComponent<LoadingManager>(m =>
        {
            m.Background = bg.gameObject;
            m.LoadingContent = content.gameObject;
            m.loadingInfo = info;
        });
    }
}
