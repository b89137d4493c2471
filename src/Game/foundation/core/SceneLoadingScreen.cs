using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace SkiJump.Foundation.Core;

/// <summary>
/// Loads a scene as the only one behind a full-screen progress screen, which stays (kept across the load)
/// until the new scene is there and then goes away.
/// </summary>
public class SceneLoadingScreen : Component
{
    public const string ROOT_NAME = "Loading Screen";

    public ProgressBar? progressBar;
    private SceneLoadOperation? _operation;

    /// <summary>Starts loading the scene and returns; the screen covers until it completes.</summary>
    public static SceneLoadOperation LoadScene(string aAddress)
    {
        var screen = Build();
        var op = World.Current.Scenes.LoadSceneAsync(aAddress, LoadSceneMode.Single);
        screen._operation = op;
        op.completed += o =>
        {
            if (o.Error != null && !ContentError.Stop(o.Error, "loading \"" + aAddress + "\""))
                Log.Error("SceneLoadingScreen: loading \"" + aAddress + "\" failed. " + o.Error.Message);
            if (screen.IsAlive()) SceneObject.Destroy(screen.gameObject);
        };
        return op;
    }

    protected override void Update()
    {
        if (_operation != null && progressBar.IsAlive()) progressBar!.value = _operation.progress;
    }

    private static SceneLoadingScreen Build()
    {
        var canvas = Ui.Canvas(ROOT_NAME, 900);
        SceneObject.DontDestroyOnLoad(canvas.gameObject);
        var bg = Ui.Image("Background", canvas, new Color32(16, 24, 44));
        bg.rectTransform.Stretch();
        var bar = ProgressBar.Create(bg, new Vector2(900, 36));
        bar.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(900, 36));
        return canvas.gameObject.AddComponent<SceneLoadingScreen>(s => s.progressBar = bar);
    }
}
