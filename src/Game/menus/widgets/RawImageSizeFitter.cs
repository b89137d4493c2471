using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace SkiJump.Menus.Widgets;

/// <summary>Fits its image's rectangle to the texture's aspect ratio inside <see cref="maxSize"/>.</summary>
public class RawImageSizeFitter : Component
{
    public Vector2 maxSize = new(100, 100);
    public Image? _rawImage;

    protected override void Start() => Fit();
    protected override void OnEnable() => Fit();
    protected override void Update() => Fit();

    /// <summary>The fitted size; null for an image without a texture (nothing is changed then).</summary>
    public static Vector2? FittedSize(Vector2 aMaxSize, int aWidth, int aHeight)
    {
        if (aWidth <= 0 || aHeight <= 0) return null;
        return aWidth > aHeight
            ? new Vector2(aMaxSize.X, aMaxSize.Y * aHeight / aWidth)
            : new Vector2(aMaxSize.X * aWidth / aHeight, aMaxSize.Y);
    }

    public void Fit()
    {
        _rawImage ??= GetComponent<Image>();
        var tex = _rawImage?.texture;
        if (tex == null) return;
        if (FittedSize(maxSize, tex.width, tex.height) is { } size) _rawImage!.rectTransform.SetSize(size.X, size.Y);
    }
}
