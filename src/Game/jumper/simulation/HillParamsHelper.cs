using System.Numerics;

/// <summary>
/// The landing-hill profile: a polyline in the vertical plane of the jump, from the take-off edge down the
/// landing slope and outrun, ordered by world x descending with points 1 m apart along the slope (so an
/// index is a distance in metres). Every query takes the world x.
/// </summary>
public sealed class HillParamsHelper
{
    private const float RAD_TO_DEG = 57.29578f;

    public List<Vector2> hillProfilePoints = new();

    // True when the height never rises toward the outrun; lets the ray test skip rays that cannot reach.
    private bool _heightNonIncreasing;

    public HillParamsHelper()
    {
    }

    /// <summary>A profile built from the vertices of a landing mesh placed at the given pose.</summary>
    public HillParamsHelper(IReadOnlyList<Vector3> aMeshVertices, Quaternion aRotation, Vector3 aPosition)
    {
        InitHillProfilePoints(aMeshVertices, aRotation, aPosition);
    }

    public int Count => hillProfilePoints.Count;

    /// <summary>
    /// Rebuilds the profile from a mesh: each vertex is rotated and moved (scale is not applied), vertices at
    /// z &lt;= 0 are dropped, the rest stored as (-|x|, y) and ordered by x descending. Equal x values keep
    /// their mesh order.
    /// </summary>
    public void InitHillProfilePoints(IReadOnlyList<Vector3> aMeshVertices, Quaternion aRotation, Vector3 aPosition)
    {
        var kept = new List<Vector2>(aMeshVertices.Count / 2 + 1);
        foreach (var v in aMeshVertices)
        {
            var w = Vector3.Transform(v, aRotation) + aPosition;
            if (w.Z > 0f) kept.Add(new Vector2(-MathF.Abs(w.X), w.Y));
        }
        // A stable sort gives the same order as an exchange sort that never swaps equal keys.
        hillProfilePoints = kept.Select((p, i) => (p, i)).OrderByDescending(t => t.p.X).ThenBy(t => t.i).Select(t => t.p).ToList();
        _heightNonIncreasing = true;
        for (int i = 1; i < hillProfilePoints.Count; i++)
        {
            if (hillProfilePoints[i].Y > hillProfilePoints[i - 1].Y) { _heightNonIncreasing = false; break; }
        }
    }

    /// <summary>Smallest index j >= aFrom whose x is smaller than aX, or Count when none (points descend in x).</summary>
    private int FirstBelow(float aX, int aFrom)
    {
        var p = hillProfilePoints;
        int lo = aFrom, hi = p.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (p[mid].X < aX) hi = mid; else lo = mid + 1;
        }
        return lo;
    }

    /// <summary>Landing-slope height at x; the end heights beyond either end.</summary>
    public float GetProfileY(float aX)
    {
        var p = hillProfilePoints;
        if (aX >= p[0].X) return p[0].Y;
        if (aX <= p[^1].X) return p[^1].Y;
        int i = FirstBelow(aX, 1) - 1;
        return p[i].Y - (p[i].Y - p[i + 1].Y) * (p[i].X - aX) / (p[i].X - p[i + 1].X);
    }

    /// <summary>Slope angle in degrees at x, positive where the slope descends outward.</summary>
    public float GetProfileAngle(float aX)
    {
        var p = hillProfilePoints;
        float r = p[1].Length();
        if (aX >= p[0].X) aX = p[0].X - 0.5f * r;
        else if (aX <= p[^1].X) aX = p[^1].X + 0.5f * r;
        int i = Math.Min(FirstBelow(aX, 1), p.Count - 1) - 1;
        return MathF.Asin((p[i].Y - p[i + 1].Y) / r) * RAD_TO_DEG;
    }

    /// <summary>Slope angle blended between the segment at x and the next one.</summary>
    public float GetInterpolatedProfileAngle(float aX)
    {
        var p = hillProfilePoints;
        if (aX >= p[0].X) aX = p[0].X - 0.5f;
        else if (aX <= p[^1].X) aX = p[^1].X + 0.5f;
        int i = Math.Min(FirstBelow(aX, 1), p.Count - 1) - 1;
        float a = MathF.Asin(p[i].Y - p[i + 1].Y) * RAD_TO_DEG;
        float next = i + 2 < p.Count ? MathF.Asin(p[i + 1].Y - p[i + 2].Y) * RAD_TO_DEG : a;
        return a + (next - a) * (p[i].X - aX);
    }

    /// <summary>Distance in metres along the slope from the first point to x, clamped to the profile.</summary>
    public float GetProfileDistance(float aX)
    {
        var p = hillProfilePoints;
        if (aX >= p[0].X) return 0f;
        if (aX <= p[^1].X) return p.Count - 1;
        int i = FirstBelow(aX, 1) - 1;
        return i + (p[i].X - aX) / (p[i].X - p[i + 1].X);
    }

    /// <summary>
    /// World x of the point at a distance along the slope. Distances outside the profile give its ends, so a
    /// distance line is never placed on the take-off table.
    /// </summary>
    public float GetProfileDistanceX(float aDistance)
    {
        var p = hillProfilePoints;
        if (aDistance <= 0f) return p[0].X;
        if (aDistance >= p.Count - 1) return p[^1].X;
        int k = (int)MathF.Floor(aDistance) + 1;
        return p[k - 1].X - (aDistance - (k - 1)) * MathF.Abs(p[k - 1].X - p[k].X);
    }

    /// <summary>dy/dx of the segment at x; not a number beyond the first point or at and past the last.</summary>
    public float GetHillFuncParamA(float aX)
    {
        var p = hillProfilePoints;
        int j = FirstBelow(aX, 0);
        if (j >= p.Count) return float.NaN;
        var a = p[Math.Max(j - 1, 0)];
        var b = p[j];
        return (a.Y - b.Y) / (a.X - b.X);
    }

    /// <summary>Intercept of the segment line at x (y = A * x + B).</summary>
    public float GetHillFuncParamB(float aX)
    {
        var p = hillProfilePoints;
        float a = GetHillFuncParamA(aX);
        int j = FirstBelow(aX, 0);
        if (j >= p.Count) return p[0].Y - a * p[0].X;
        return p[j].Y - a * p[j].X;
    }

    /// <summary>Height of a point above the slope, taken at right angles to it.</summary>
    public float GetRightAngleAltitude(Vector3 aPosition) =>
        MathF.Cos(GetProfileAngle(aPosition.X) * (1f / RAD_TO_DEG)) * (MathF.Abs(GetProfileY(aPosition.X)) - MathF.Abs(aPosition.Y));

    /// <summary>
    /// The hill's collider seen in the plane of the jump: the first hit of a ray against the profile
    /// polyline. The direction is the ray's 3D direction (normalised here); the hit distance is along it.
    /// </summary>
    public bool Raycast(Vector3 aOrigin, Vector3 aDirection, float aMaxDistance, out float aHitDistance)
    {
        aHitDistance = 0f;
        float len = aDirection.Length();
        if (len <= 0f || hillProfilePoints.Count < 2) return false;
        var d = aDirection / len;
        var p = hillProfilePoints;

        float endX = aOrigin.X + d.X * aMaxDistance;
        float endY = aOrigin.Y + d.Y * aMaxDistance;
        if (_heightNonIncreasing && MathF.Min(aOrigin.Y, endY) > GetProfileY(MathF.Min(aOrigin.X, endX)) &&
            MathF.Min(aOrigin.Y, endY) > GetProfileY(MathF.Max(aOrigin.X, endX)))
        {
            // The ray's lowest point lies above the highest profile point within its x range.
            return false;
        }

        float minX = MathF.Min(aOrigin.X, endX), maxX = MathF.Max(aOrigin.X, endX);
        // Segments i (Pi, Pi+1) that overlap [minX, maxX]: x(Pi) >= minX and x(Pi+1) <= maxX.
        int first = Math.Max(FirstBelow(maxX, 0) - 1, 0);
        int last = Math.Min(FirstBelow(minX, 0), p.Count - 1) - 1;
        float best = float.MaxValue;
        bool outward = d.X < 0f;
        int count = last - first + 1;
        for (int n = 0; n < count; n++)
        {
            int i = outward ? first + n : last - n;
            if (SegmentHit(aOrigin.X, aOrigin.Y, d.X, d.Y, p[i], p[i + 1], out float t) && t <= aMaxDistance && t < best)
            {
                best = t;
                // Walking in the ray's x direction over a graph, the first hit is the nearest one.
                if (d.X != 0f) break;
            }
        }
        if (best == float.MaxValue) return false;
        aHitDistance = best;
        return true;
    }

    private static bool SegmentHit(float ox, float oy, float dx, float dy, Vector2 a, Vector2 b, out float t)
    {
        t = 0f;
        float ex = b.X - a.X, ey = b.Y - a.Y;
        float denom = dx * ey - dy * ex;
        if (MathF.Abs(denom) < 1e-12f) return false;
        float ax = a.X - ox, ay = a.Y - oy;
        t = (ax * ey - ay * ex) / denom;
        float u = (ax * dy - ay * dx) / denom;
        return t >= 0f && u >= 0f && u <= 1f;
    }
}
