using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace SkiJump.Scenery.Runtime;

/// <summary>Places a texture with tiling and offset on every material of its object's renderer, under one property.</summary>
public sealed class TexturePlacer : Component
{
    public Texture? texture;
    public Vector2 tiling = Vector2.One;
    public Vector2 offset = Vector2.Zero;
    /// <summary>The material texture property to set; its scale and offset go to the property + "_ST".</summary>
    public string property = "_MainTex";
    /// <summary>Editor hook: copies the renderer's light-map scale and offset into the tiling and offset.</summary>
    public bool getLightmapST;

    protected override void Start() => Place();

    protected override void Update()
    {
        if (!getLightmapST) return;
        getLightmapST = false;
        if (GetComponent<Renderer>() is not { } r) return;
        var st = r.lightmapScaleOffset;
        tiling = new Vector2(st.X, st.Y);
        offset = new Vector2(st.Z, st.W);
    }

    public void Place()
    {
        if (GetComponent<Renderer>() is not { } r || string.IsNullOrEmpty(property)) return;
        var mats = r.materials;
        foreach (var m in mats)
        {
            if (m == null) continue;
            m.SetTexture(property, texture);
            m.SetVector(property + "_ST", new Vector4(tiling.X, tiling.Y, offset.X, offset.Y));
        }
        r.materials = mats;
    }
}
