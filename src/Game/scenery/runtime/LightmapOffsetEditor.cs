/*
 * Writes a light-map scale and offset to the renderer on the same object, from its own fields or
 * from another renderer. It runs at Awake and again at Start, and later on request through the two
 * flags, which Update clears before acting so each request runs once.
 */
using System.Globalization;
using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;

namespace SkiJump.Scenery.Runtime;

/// <summary>Sets a renderer's light-map scale and offset, or copies them from another renderer.</summary>
public sealed class LightmapOffsetEditor : Component
{
    public Vector2 tiling = Vector2.One;
    public Vector2 offset = Vector2.Zero;
    public bool set;
    public Renderer? copyFrom;
    public bool copy;

    protected override void Awake() => SetAndCopy();
    protected override void Start() => SetAndCopy();

    protected override void Update()
    {
        if (set)
        {
            set = false;
            Set();
        }
        if (copy)
        {
            copy = false;
            Copy();
        }
    }

    private void SetAndCopy()
    {
        Set();
        // Copy runs after Set, so a given source renderer overrides the tiling and offset fields.
        if (copyFrom != null) Copy();
    }

    public void Set()
    {
        if (GetComponent<Renderer>() is not { } r) return;
        var old = r.lightmapScaleOffset;
        // Scale goes in x and y, offset in z and w.
        r.lightmapScaleOffset = new Vector4(tiling.X, tiling.Y, offset.X, offset.Y);
        Log.Info("Lightmap offset changed from " + Text(old) + " to " + Text(r.lightmapScaleOffset));
    }

    public void Copy()
    {
        if (GetComponent<Renderer>() is not { } r || copyFrom == null) return;
        var old = r.lightmapScaleOffset;
        // The value is taken once; later changes on the source need another copy.
        r.lightmapScaleOffset = copyFrom.lightmapScaleOffset;
        Log.Info("Lightmap offset copied from " + copyFrom.gameObject.name + " to " + gameObject.name + ". " + Text(old) + " to " + Text(r.lightmapScaleOffset));
    }

    private static string Text(Vector4 v) => F(v.X) + "/" + F(v.Y) + "; " + F(v.Z) + "/" + F(v.W);
    /// <summary>
    /// The invariant culture keeps a decimal point in the log on every system.
    /// </summary>
    private static string F(float f) => f.ToString(CultureInfo.InvariantCulture);
}
