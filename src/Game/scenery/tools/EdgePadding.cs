using Engine.Rendering;

namespace SkiJump.Scenery.Tools;

/// <summary>
/// Edge padding as the bakers run it: a stitch-removal pass ping-ponged between two targets, n passes, the
/// first from target 0 into target 1, then the last written target copied into target 0, so the padded image
/// always ends in target 0 (an even count already ends there).
/// </summary>
public static class EdgePadding
{
    /// <summary>The draws of n passes as (from, to) target numbers, the final copy last (none when it would copy a target onto itself).</summary>
    public static List<(int From, int To)> Plan(int aPasses)
    {
        if (aPasses < 0) throw new ArgumentOutOfRangeException(nameof(aPasses), $"A padding count cannot be negative ({aPasses}).");
        var steps = new List<(int, int)>(aPasses + 1);
        for (int k = 0; k < aPasses; k++) steps.Add((k % 2, 1 - k % 2));
        if (aPasses % 2 == 1) steps.Add((1, 0));
        return steps;
    }

    /// <summary>Pads <paramref name="aTarget0"/> in place with n passes of the material, using <paramref name="aTarget1"/> as the other side.</summary>
    public static void Run(Material aStitch, RenderTexture aTarget0, RenderTexture aTarget1, int aPasses)
    {
        ArgumentNullException.ThrowIfNull(aStitch);
        var targets = new[] { aTarget0, aTarget1 };
        var plan = Plan(aPasses);
        for (int i = 0; i < plan.Count; i++)
        {
            var (from, to) = plan[i];
            bool copy = i == aPasses;
            if (copy)
            {
                Graphics.Blit(targets[from], targets[to]);
                continue;
            }
            aStitch.SetTexture("_MainTex", targets[from]);
            Graphics.Blit(targets[from], targets[to], aStitch);
        }
    }
}
