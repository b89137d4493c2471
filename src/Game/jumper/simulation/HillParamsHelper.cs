using System.Numerics;
using System.Runtime.InteropServices;

namespace SkiJump.Jumper.Simulation;

/// <summary>
/// The landing-hill profile: a polyline in the vertical plane of the jump, from the take-off edge down the
/// landing slope and outrun, ordered by world x descending with points 1 m apart along the slope (so an
/// index is a distance in metres). Every query takes the world x.
/// </summary>
public sealed class HillParamsHelper
{
    private const float RAD_TO_DEG = 57.29578f;

    public List<Vector2> hillProfilePoints = new();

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
    }

    /// <summary>Smallest index j >= aFrom whose x is smaller than aX, or Count when none (points descend in x).</summary>
    private int FirstBelow(float aX, int aFrom)
    {
        var p = hillProfilePoints;
        int n = p.Count;
        // Flights ask about nearby points step after step: try a short walk from the last answer first. The
        // hint is checked before use, so a stale value from another reader only costs the search.
        int j = _hint;
        if (j >= aFrom && j <= n)
        {
            for (int walk = 0; walk < 4; walk++)
            {
                if (j > aFrom && p[j - 1].X < aX) j--;
                else if (j < n && !(p[j].X < aX)) j++;
                else return j;
            }
        }
        int lo = aFrom, hi = n;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (p[mid].X < aX) hi = mid; else lo = mid + 1;
        }
        _hint = lo;
        return lo;
    }

    private int _hint = -1;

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
    /// The hill's collider seen in the plane of the jump: the first crossing of a ray with the profile
    /// polyline. The direction is the ray's 3D direction (normalised here); the hit distance is along it.
    /// </summary>
    public bool Raycast(Vector3 aOrigin, Vector3 aDirection, float aMaxDistance, out float aHitDistance)
    {
        aHitDistance = 0f;
        float len = aDirection.Length();
        var p = hillProfilePoints;
        if (len <= 0f || p.Count < 2) return false;
        float dx = aDirection.X / len, dy = aDirection.Y / len;
        float ox = aOrigin.X, oy = aOrigin.Y;
        // The collider spans the profile only.
        if (ox > p[0].X || ox < p[^1].X)
        {
            float best = float.MaxValue;
            for (int i = 0; i < p.Count - 1; i++)
                if (SegmentHit(ox, oy, dx, dy, p[i], p[i + 1], out float t) && t <= aMaxDistance && t < best) best = t;
            aHitDistance = best;
            return best != float.MaxValue;
        }

        // Height of the ray above the profile: its first change of sign along the ray is the hit.
        float f0 = oy - GetProfileY(ox);
        if (f0 == 0f) return true;
        // Sign changes are counted from the origin's side, so a ray from below the surface hits it too.
        if (dx == 0f)
        {
            float t = f0 / -dy;
            if (t < 0f || t > aMaxDistance) return false;
            aHitDistance = t;
            return true;
        }

        float endX = ox + dx * aMaxDistance;
        float k = dy / dx;
        var span = CollectionsMarshal.AsSpan(p);
        float prevX = ox, prevF = f0;
        bool prevBelow = f0 < 0f;
        if (dx < 0f)
        {
            for (int j = FirstBelow(ox, 0); j < span.Length && span[j].X > endX; j++)
            {
                float f = oy + k * (span[j].X - ox) - span[j].Y;
                if ((f <= 0f) != prevBelow) return Crossing(ox, dx, prevX, prevF, span[j].X, f, aMaxDistance, out aHitDistance);
                prevX = span[j].X;
                prevF = f;
            }
        }
        else
        {
            for (int j = FirstBelow(ox, 0) - 1; j >= 0 && span[j].X < endX; j--)
            {
                float f = oy + k * (span[j].X - ox) - span[j].Y;
                if ((f <= 0f) != prevBelow) return Crossing(ox, dx, prevX, prevF, span[j].X, f, aMaxDistance, out aHitDistance);
                prevX = span[j].X;
                prevF = f;
            }
        }
        float xe = Math.Clamp(endX, span[^1].X, span[0].X);
        float fe = oy + k * (xe - ox) - GetProfileY(xe);
        if ((fe <= 0f) != prevBelow) return Crossing(ox, dx, prevX, prevF, xe, fe, aMaxDistance, out aHitDistance);
        return false;
    }

    private static bool Crossing(float ox, float dx, float x0, float f0, float x1, float f1, float aMaxDistance, out float aHitDistance)
    {
        float hitX = x0 + (x1 - x0) * (f0 / (f0 - f1));
        aHitDistance = (hitX - ox) / dx;
        return aHitDistance <= aMaxDistance;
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
