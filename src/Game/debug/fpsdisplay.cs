using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace SkiJump.Debug;

/// <summary>A developer's red frame-time and frame-rate label in the top right corner; the figures are refreshed even while it is hidden.</summary>
#pragma warning disable CS8981 // the component's name is the one the scenes use
public class fpsdisplay : Component
#pragma warning restore CS8981
{
    public bool ShowFPS = true;
    public readonly FrameRateCounter counter = new();
    public int w, h;
    public Label? label;

    protected override void Start()
    {
        w = Screen.width;
        h = Screen.height;
        // A canvas of its own at the root of the scene (a canvas does not draw inside another canvas).
        var canvas = Ui.Canvas("fpsdisplay", 200);
        float size = 4 * h / 100;
        label = Ui.Label("label", canvas, "", size, TextAnchor.UpperRight, new Color32(255, 0, 0));
        // Top right, left of the overlay's switch; tall enough for its font.
        label.rectTransform.Place(new Vector2(1, 1), new Vector2(-200, -8), new Vector2(w, size * 1.4f), new Vector2(1, 1));
        label.raycastTarget = false;
    }

    protected override void Update() => counter.Frame(Time.deltaTime);

    protected override void LateUpdate()
    {
        var text = counter.Draw();
        if (label == null) return;
        label.enabled = ShowFPS;
        if (ShowFPS) label.text = text;
    }
}
