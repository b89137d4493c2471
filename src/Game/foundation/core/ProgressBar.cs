/*
 * Draws progress as two nested images: Create builds a faint back with a fill stretched over it
 * and puts the component on the back, and value reads and writes the fill's fillAmount.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace SkiJump.Foundation.Core;

/// <summary>A horizontal bar filled to <see cref="value"/> (0..1).</summary>
public class ProgressBar : Component
{
    public Image? fill;

    public float value
    {
        get => fill?.fillAmount ?? 0f;
        // A write is dropped when the fill is missing or destroyed.
        set { if (fill.IsAlive()) fill!.fillAmount = value; }
    }

    public static ProgressBar Create(Component aParent, Vector2 aSize)
    {
        var back = Ui.Image("Progress", aParent, new Color32(255, 255, 255, 40));
        back.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, aSize);
        var fill = Ui.Image("Fill", back, new Color32(120, 190, 255));
        fill.rectTransform.Stretch();
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        return back.gameObject.AddComponent<ProgressBar>(p => p.fill = fill);
    }
}
