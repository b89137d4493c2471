using System.Numerics;

namespace SkiJump.Scenery.Runtime;

/// <summary>The lamps among the trees.</summary>
public sealed class TreeLights : LightsContainer<TreeLight>
{
    public const int MAX_TREE_LIGHTS = 24;
    /// <summary>A tree or fan lamp's published intensity never exceeds this.</summary>
    public const float MAX_INTENSITY = 25f;

    public override int PublishedLength => MAX_TREE_LIGHTS + 1;
    protected override string PositionName => "_TreeLightsPosition_g";
    protected override string ColorName => "_TreeLightsColor_g";
    protected override string ParamsName => "_TreeLightsParams_g";

    protected override Vector4 ColorOf(TreeLight r) => Rgb0(r.color);
    protected override Vector4 ParamsOf(TreeLight r) => TreeParams(r);

    /// <summary>(intensity in [0, 25] or 0 when off, range, spread, attenuation), the last three at least 0.</summary>
    public static Vector4 TreeParams(TreeLight r) => new(
        r.enabled ? Math.Clamp(r.intensity, 0f, MAX_INTENSITY) : 0f,
        MathF.Max(r.range, 0f), MathF.Max(r.spread, 0f), MathF.Max(r.attenuation, 0f));
}
