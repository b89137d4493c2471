using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace SkiJump.Scenery.Runtime;

/// <summary>
/// The vertex strip of a ski track: pairs of vertices across the track, the oldest pair transparent, the
/// ones between white and the newest (0, 1, 1, 1), which follows the skis until they are a spacing further.
/// </summary>
public sealed class SnowTrailStrip
{
    public static readonly Color32 Newest = new(0, 255, 255, 255);
    public static readonly Color32 Transparent = new(0, 0, 0, 0);

    public float spacing = 1f;
    public int maxVertices = 40;
    public Vector4 tangent = new(1, 0, 0, 1);

    public readonly List<Vector3> vertices = new();
    public readonly List<int> triangles = new();
    public readonly List<Vector2> uvs = new();
    public readonly List<Color32> colors = new();
    public readonly List<Vector4> tangents = new();

    public void Clear()
    {
        vertices.Clear();
        triangles.Clear();
        uvs.Clear();
        colors.Clear();
        tangents.Clear();
    }

    /// <summary>
    /// Takes the skis' pair at lead (x, y) across z from <paramref name="aZMin"/> to <paramref name="aZMax"/>.
    /// True when a pair was added (the mesh is rebuilt), false when the newest pair only moved.
    /// </summary>
    public bool Add(float aX, float aY, float aZMin, float aZMax)
    {
        var a = new Vector3(aX, aY, aZMin);
        var b = new Vector3(aX, aY, aZMax);
        if (vertices.Count == 0)
        {
            vertices.Add(a);
            vertices.Add(b);
            uvs.Add(new Vector2(0, 0));
            uvs.Add(new Vector2(0, 1));
            tangents.Add(tangent);
            tangents.Add(tangent);
            colors.Add(Color32.White);
            colors.Add(Color32.White);
        }
        if (vertices.Count >= 4 && MathF.Abs(vertices[^3].X - aX) < spacing)
        {
            vertices[^2] = a;
            vertices[^1] = b;
            return false;
        }
        while (vertices.Count > maxVertices - 2)
        {
            vertices.RemoveAt(0);
            uvs.RemoveAt(0);
            tangents.RemoveAt(0);
            colors.RemoveAt(0);
        }
        float u = uvs[^1].X;
        vertices.Add(a);
        vertices.Add(b);
        uvs.Add(new Vector2(u + 1, 0));
        uvs.Add(new Vector2(u + 1, 1));
        tangents.Add(tangent);
        tangents.Add(tangent);
        colors[^1] = Color32.White;
        colors[^2] = Color32.White;
        colors.Add(Newest);
        colors.Add(Newest);
        colors[0] = Transparent;
        colors[1] = Transparent;
        int n = vertices.Count;
        if (triangles.Count < 3 * (n - 2))
        {
            triangles.AddRange([n - 2, n - 3, n - 4]);
            triangles.AddRange([n - 3, n - 2, n - 1]);
        }
        return true;
    }
}
