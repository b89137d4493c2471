using SkiJump.Jumper.Simulation;

namespace SkiJump.Scenery;

/// <summary>
/// The shape of a hill's surroundings, taken from the same profiles the physics uses: the widths of the
/// landing hill, the ground line under the in-run tower and the landing slope, and the terrain around.
/// World: x &gt; 0 on the in-run, 0 at the take-off edge, the landing slope toward negative x; y up.
/// </summary>
public sealed class HillGeometry
{
    /// <summary>How far the ground sits below the snow of the landing slope.</summary>
    public const float GROUND_BELOW_SLOPE = 0.6f;
    public const float INRUN_HALF_WIDTH = 1.5f;
    public const float TOWER_HALF_WIDTH = 1.8f;

    public readonly HillData hill;
    public readonly HillParamsHelper landing;
    public readonly SkiJumpData inrun;

    public HillGeometry(HillData aHill)
    {
        hill = aHill;
        landing = aHill.hillParams;
        inrun = aHill.skiJumpData;
        var pts = aHill.file.inrunProfile;
        inrunTopX = pts[0][0];
        inrunTopY = pts[0][1];
        var last = landing.hillProfilePoints[^1];
        landingEndX = last.X;
        landingEndY = last.Y;
        k = aHill.file.kPoint;
        hs = aHill.file.hillSize;
        kX = landing.GetProfileDistanceX(k);
        hsX = landing.GetProfileDistanceX(hs);
        knollHalfWidth = 4f + 0.02f * k;
        outrunHalfWidth = 8f + 0.1f * k;
        bankHeight = 10f + 0.15f * k;
    }

    public readonly float inrunTopX, inrunTopY, landingEndX, landingEndY;
    public readonly float k, hs, kX, hsX;
    public readonly float knollHalfWidth, outrunHalfWidth, bankHeight;

    public float LandingY(float aX) => landing.GetProfileY(aX);

    /// <summary>In-run height at a world x (the in-run queries take the mirrored x).</summary>
    public float InrunY(float aX) => inrun.GetProfileY(-aX);

    /// <summary>Half the width of the landing hill at a distance along the slope: narrow at the knoll, widest in the outrun.</summary>
    public float LandingHalfWidth(float aDistance) =>
        knollHalfWidth + (outrunHalfWidth - knollHalfWidth) * Smoothstep(aDistance / (hs * 1.1f));

    /// <summary>Half the width of the built hill at a world x (the in-run tower above the edge).</summary>
    public float HalfWidth(float aX) => aX > 0f ? TOWER_HALF_WIDTH : LandingHalfWidth(landing.GetProfileDistance(aX));

    /// <summary>The ground on the hill's centre line: under the slope, and rising under the in-run tower at half its grade.</summary>
    public float GroundY(float aX)
    {
        if (aX <= 0f) return LandingY(aX) - GROUND_BELOW_SLOPE;
        float g0 = LandingY(-1f) - GROUND_BELOW_SLOPE;
        float x = MathF.Min(aX, inrunTopX);
        float y = g0 + 0.55f * (InrunY(x) - InrunY(0f));
        if (aX > inrunTopX) y += (aX - inrunTopX) * 0.5f;
        return y;
    }

    /// <summary>The terrain: the ground line, banks rising on both sides with gentle undulation, flat beyond the outrun.</summary>
    public float TerrainY(float aX, float aZ)
    {
        float e = MathF.Max(0f, MathF.Abs(aZ) - HalfWidth(aX) - 2f);
        // Beside the in-run the banks stay lower so the tower shows.
        float inrunSide = Smoothstep((aX + 20f) / 60f);
        float bank = bankHeight * (1f - 0.55f * inrunSide) * (1f - MathF.Exp(-e / 50f));
        float wobble = (1.6f * MathF.Sin(aX * 0.045f + aZ * 0.031f) + 1.1f * MathF.Sin(aZ * 0.072f - aX * 0.023f)) * Smoothstep(e / 25f);
        return GroundY(aX) + bank + wobble;
    }

    private static float Smoothstep(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
