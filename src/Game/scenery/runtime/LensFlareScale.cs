using Engine.Rendering;
using Engine.Scenes;

namespace SkiJump.Scenery.Runtime;

/// <summary>A lamp's flare (its glow's renderer on the same object) that dims with the distance to the camera.</summary>
public sealed class LensFlareScale : Component
{
    public Camera? mainCamera;
    public float maxBrightness = 1f;
    public float minBrightness;
    /// <summary>Distance scale of the fade (the square root of the distance is compared with it).</summary>
    public float fadeDistacne = 100f;
    private Renderer? _lensFlare;
    private Material? _material;

    /// <summary>The brightness at that distance: min + (max - min) x (1 - sqrt(distance) / fade, clamped to 0..1).</summary>
    public static float Brightness(float aDistance, float aMin, float aMax, float aFade) =>
        aMin + (aMax - aMin) * (1f - Math.Clamp(MathF.Sqrt(MathF.Max(aDistance, 0f)) / MathF.Max(aFade, 1e-6f), 0f, 1f));

    protected override void Start()
    {
        _lensFlare = GetComponent<Renderer>();
        if (_lensFlare != null) _material = _lensFlare.material;
    }

    protected override void Update()
    {
        if (_material == null) return;
        if (!mainCamera.IsAlive()) mainCamera = Camera.main;
        if (mainCamera == null) return;
        float b = Brightness(System.Numerics.Vector3.Distance(transform.position, mainCamera.transform.position), minBrightness, maxBrightness, fadeDistacne);
        var c = _material.color;
        _material.color = c with { a = b };
    }
}
