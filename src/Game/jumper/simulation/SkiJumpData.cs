using System.Numerics;
using Engine.Logging;

namespace SkiJump.Jumper.Simulation;

/// <summary>
/// One hill's in-run data: the in-run profile, the jumper's start, the friction pair and the outrun lines.
/// In-run queries take the mirrored x u = -world x; on a segment y = B - A * u.
/// </summary>
public sealed class SkiJumpData
{
    private const float RAD_TO_DEG = 57.29578f;

    public InrunProfileMesh? inrunProfileHQ;

    /// <summary>World x of the jumper's start on the in-run; the start gate moves it.</summary>
    public float jumperStartingPositionX;

    /// <summary>x: friction factor at 15 m/s and faster; y: the factor at standstill.</summary>
    public Vector2 defaultFriction;

    /// <summary>Horizontal distance beyond the edge where the outrun braking starts.</summary>
    public float safetyLineX = 150f;

    /// <summary>Horizontal distance beyond the edge where the jumper stops.</summary>
    public float jumperStopX = 200f;

    /// <summary>Points (u, y) ordered by u ascending: top of the in-run first, the take-off edge last.</summary>
    public List<Vector2> inrunProfileHQPoints = new();

    public SkiJumpData()
    {
    }

    public SkiJumpData(InrunProfileMesh aInrunProfile, float aJumperStartingPositionX, Vector2 aDefaultFriction, float aSafetyLineX, float aJumperStopX)
    {
        inrunProfileHQ = aInrunProfile;
        jumperStartingPositionX = aJumperStartingPositionX;
        defaultFriction = aDefaultFriction;
        safetyLineX = aSafetyLineX;
        jumperStopX = aJumperStopX;
    }

    /// <summary>
    /// Rebuilds the profile from the in-run mesh: vertices scaled by the object's scale, rotated and moved;
    /// vertices at z &lt;= -1 dropped; stored as (-|x|, y), ordered by u ascending (equal u keep mesh order).
    /// </summary>
    public void InitProfileHQPoints()
    {
        inrunProfileHQPoints.Clear();
        Log.Info("inrunProfileHQ " + (inrunProfileHQ?.ToString() ?? "null"));
        if (inrunProfileHQ == null) return;
        var kept = new List<Vector2>(inrunProfileHQ.vertices.Count / 2 + 1);
        foreach (var v in inrunProfileHQ.vertices)
        {
            var w = Vector3.Transform(v * inrunProfileHQ.scale, inrunProfileHQ.rotation) + inrunProfileHQ.position;
            if (w.Z > -1f) kept.Add(new Vector2(-MathF.Abs(w.X), w.Y));
        }
        inrunProfileHQPoints.AddRange(kept.Select((p, i) => (p, i)).OrderBy(t => t.p.X).ThenBy(t => t.i).Select(t => t.p));
    }

    /// <summary>Segment index for u: the first i with u &lt; u(Qi+1), else the last segment.</summary>
    private int SegmentIndex(float aU)
    {
        var q = inrunProfileHQPoints;
        // The descent asks about neighbouring points step after step; try the last answer first. The hint is
        // only a guess, checked before use, so a stale value from another reader does no harm.
        int hint = _segmentHint;
        if (hint >= 0 && hint <= q.Count - 2)
        {
            for (int n = 0; n < 4; n++)
            {
                if (hint > 0 && aU < q[hint].X) hint--;
                else if (hint < q.Count - 2 && !(aU < q[hint + 1].X)) hint++;
                else return hint;
            }
        }
        int lo = 1, hi = q.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (aU < q[mid].X) hi = mid; else lo = mid + 1;
        }
        int index = Math.Min(lo, q.Count - 1) - 1;
        _segmentHint = index;
        return index;
    }

    private int _segmentHint = -1;

    public float GetProfileY(float aX) => GetProfileY(aX, aX);

    /// <summary>Height on the line of the segment chosen by aSegmentX, evaluated at aX; end segments extend.</summary>
    public float GetProfileY(float aX, float aSegmentX)
    {
        if (inrunProfileHQPoints.Count == 0) InitProfileHQPoints();
        var q = inrunProfileHQPoints;
        if (q.Count < 2) return 0f;
        int i = SegmentIndex(aSegmentX);
        return q[i + 1].Y + (q[i].Y - q[i + 1].Y) / (q[i + 1].X - q[i].X) * (q[i + 1].X - aX);
    }

    /// <summary>Segment angle in degrees (positive where the in-run descends toward the edge).</summary>
    public float GetProfileAngle(float aX)
    {
        var q = inrunProfileHQPoints;
        if (q.Count < 2) return 0f;
        int i = SegmentIndex(aX);
        return MathF.Atan((q[i].Y - q[i + 1].Y) / (q[i + 1].X - q[i].X)) * RAD_TO_DEG;
    }

    /// <summary>Descent per unit of u on the segment at u.</summary>
    public float GetProfileFuncParamA(float aX)
    {
        var q = inrunProfileHQPoints;
        if (q.Count < 2) return 0f;
        int i = SegmentIndex(aX);
        return (q[i].Y - q[i + 1].Y) / (q[i + 1].X - q[i].X);
    }

    /// <summary>Intercept of the segment line, taken at the segment's end point.</summary>
    public float GetProfileFuncParamB(float aX)
    {
        var q = inrunProfileHQPoints;
        if (q.Count < 2) return 0f;
        int i = SegmentIndex(aX);
        float a = (q[i].Y - q[i + 1].Y) / (q[i + 1].X - q[i].X);
        return q[i + 1].Y + a * q[i + 1].X;
    }
}
