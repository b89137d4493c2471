using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

internal enum UiCommandKind
{
    Quads,
    Glyphs,
    PushClip,
    PopClip,
}

internal struct UiCommand
{
    public UiCommandKind Kind;
    public UiTexture? Texture;
    public int Start;
    public int Count;
    public Color32 Color;
    public UiFont? Font;
    public float Size;
    public PlacedGlyph[]? Glyphs;
    public Matrix3x2 Matrix;
    public Rect Clip;
}

/// <summary>
/// What a canvas draws this frame, in order, in window pixels (y down): textured quads, glyph runs and
/// clip changes. Built in the late update (also headless, where it is never executed) and replayed on draw.
/// </summary>
public sealed class UiDrawList
{
    internal readonly List<UiCommand> Commands = new();
    internal readonly List<Vector2> Positions = new();
    internal readonly List<Vector2> Uvs = new();

    public int CommandCount => Commands.Count;
    public int VertexCount => Positions.Count;

    /// <summary>Window height used to flip y; set by the canvas before building.</summary>
    public float WindowHeight { get; internal set; }

    public void Clear()
    {
        Commands.Clear();
        Positions.Clear();
        Uvs.Clear();
    }

    /// <summary>Screen (y up) to window (y down).</summary>
    public Vector2 ToWindow(Vector3 screen) => new(screen.X, WindowHeight - screen.Y);

    /// <summary>A local-space quad (corners lower-left, upper-left, upper-right, lower-right) mapped by a world matrix.</summary>
    public void AddQuad(UiTexture? texture, in Matrix4x4 world, Rect local, Vector4 uv, Color32 color)
    {
        var bl = ToWindow(Vector3.Transform(new Vector3(local.xMin, local.yMin, 0), world));
        var tl = ToWindow(Vector3.Transform(new Vector3(local.xMin, local.yMax, 0), world));
        var tr = ToWindow(Vector3.Transform(new Vector3(local.xMax, local.yMax, 0), world));
        var br = ToWindow(Vector3.Transform(new Vector3(local.xMax, local.yMin, 0), world));
        // uv: (u0, v0) upper-left, (u1, v1) lower-right, v down.
        var uTl = new Vector2(uv.X, uv.Y); var uTr = new Vector2(uv.Z, uv.Y);
        var uBr = new Vector2(uv.Z, uv.W); var uBl = new Vector2(uv.X, uv.W);
        int start = BeginQuads(texture, color);
        Positions.Add(tl); Uvs.Add(uTl); Positions.Add(bl); Uvs.Add(uBl);
        Positions.Add(br); Uvs.Add(uBr); Positions.Add(tr); Uvs.Add(uTr);
        EndQuads(start);
    }

    /// <summary>A fan of local points around a centre (for radial fills), mapped by a world matrix.</summary>
    public void AddFan(UiTexture? texture, in Matrix4x4 world, Vector2 center, ReadOnlySpan<Vector2> rim, Rect local, Vector4 uv, Color32 color)
    {
        if (rim.Length < 2) return;
        int start = BeginQuads(texture, color);
        Vector2 Uv(Vector2 p) => new(
            uv.X + (uv.Z - uv.X) * ((p.X - local.xMin) / local.width),
            uv.Y + (uv.W - uv.Y) * (1 - (p.Y - local.yMin) / local.height));
        var c = ToWindow(Vector3.Transform(new Vector3(center, 0), world));
        for (int i = 0; i + 1 < rim.Length; i++)
        {
            Positions.Add(c); Uvs.Add(Uv(center));
            Positions.Add(ToWindow(Vector3.Transform(new Vector3(rim[i], 0), world))); Uvs.Add(Uv(rim[i]));
            var p = ToWindow(Vector3.Transform(new Vector3(rim[i + 1], 0), world));
            Positions.Add(p); Uvs.Add(Uv(rim[i + 1]));
            Positions.Add(p); Uvs.Add(Uv(rim[i + 1]));
        }
        EndQuads(start);
    }

    private int BeginQuads(UiTexture? texture, Color32 color)
    {
        // Consecutive quads of the same texture and colour share one command.
        if (Commands.Count > 0)
        {
            var last = Commands[^1];
            if (last.Kind == UiCommandKind.Quads && last.Texture == texture && last.Color == color) return -1;
        }
        Commands.Add(new UiCommand { Kind = UiCommandKind.Quads, Texture = texture, Color = color, Start = Positions.Count });
        return Commands.Count - 1;
    }

    private void EndQuads(int index)
    {
        int i = index < 0 ? Commands.Count - 1 : index;
        var c = Commands[i];
        c.Count = Positions.Count - c.Start;
        Commands[i] = c;
    }

    public void AddGlyphs(UiFont font, float size, PlacedGlyph[] glyphs, int start, int count, in Matrix4x4 world, Color32 color)
    {
        if (count <= 0) return;
        var m = new Matrix3x2(world.M11, -world.M12, world.M21, -world.M22, world.M41, WindowHeight - world.M42);
        Commands.Add(new UiCommand { Kind = UiCommandKind.Glyphs, Font = font, Size = size, Glyphs = glyphs, Start = start, Count = count, Matrix = m, Color = color });
    }

    /// <summary>Clip to a screen rectangle (y up).</summary>
    public void PushClip(Rect screen) =>
        Commands.Add(new UiCommand { Kind = UiCommandKind.PushClip, Clip = new Rect(screen.x, WindowHeight - screen.yMax, screen.width, screen.height) });

    public void PopClip() => Commands.Add(new UiCommand { Kind = UiCommandKind.PopClip });

    /// <summary>Replays the list on a drawing context.</summary>
    public void Execute(IDrawContext ctx)
    {
        var pos = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Positions);
        var uvs = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Uvs);
        foreach (var c in Commands)
        {
            switch (c.Kind)
            {
                case UiCommandKind.Quads:
                    ctx.DrawQuads(c.Texture, pos.Slice(c.Start, c.Count), uvs.Slice(c.Start, c.Count), c.Color);
                    break;
                case UiCommandKind.Glyphs:
                    ctx.DrawGlyphs(c.Font!, c.Size, c.Glyphs.AsSpan(c.Start, c.Count), c.Matrix, c.Color);
                    break;
                case UiCommandKind.PushClip:
                    ctx.PushClip(c.Clip.x, c.Clip.y, c.Clip.width, c.Clip.height);
                    break;
                case UiCommandKind.PopClip:
                    ctx.PopClip();
                    break;
            }
        }
    }
}
