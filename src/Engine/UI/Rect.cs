/*
 * Holds the rectangle arithmetic behind element layout, clipping tests and pointer hits. Only the
 * lower-left corner and the size are stored; the upper edges are summed from them on each read.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>An axis-aligned rectangle with y growing upward (x, y is the lower-left corner).</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    public float xMin => x;
    public float yMin => y;
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 min => new(x, y);
    public Vector2 max => new(x + width, y + height);
    public Vector2 size => new(width, height);
    public Vector2 center => new(x + width / 2, y + height / 2);

    public static Rect MinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>Inside or on the lower/left edges, outside on the upper/right ones.</summary>
    public bool Contains(Vector2 p) => p.X >= x && p.X < x + width && p.Y >= y && p.Y < y + height;

    /// <summary>
    /// Strict comparisons, so rectangles that only share an edge do not overlap: spans 0 to 10 and
    /// 10 to 20 give false.
    /// </summary>
    public bool Overlaps(Rect o) => o.x < xMax && o.xMax > x && o.y < yMax && o.yMax > y;

    public Rect Intersect(Rect o)
    {
        float x0 = MathF.Max(x, o.x), y0 = MathF.Max(y, o.y);
        float x1 = MathF.Min(xMax, o.xMax), y1 = MathF.Min(yMax, o.yMax);
        // Clamping keeps disjoint inputs from giving a negative size: spans 0 to 2 and 5 to 6 give
        // x0 = 5, x1 = 2, width 0.
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    public static Rect Everything { get; } = new(-1e9f, -1e9f, 2e9f, 2e9f);
}

public enum Axis
{
    Horizontal = 0,
    Vertical = 1,
}
