/*
 * Supplies the shared light container with the fan lamps' shader names and per-lamp vectors,
 * borrowing the parameter layout from TreeLights.
 */
using System.Numerics;

namespace SkiJump.Scenery.Runtime;

/// <summary>The lamps over the fans' stands.</summary>
public sealed class FanLights : LightsContainer<TreeLight>
{
    public const int MAX_FAN_LIGHTS = 8;

    /// <summary>
    /// One entry more than the lamp limit, 8 + 1 = 9.
    /// </summary>
    public override int PublishedLength => MAX_FAN_LIGHTS + 1;
    protected override string PositionName => "_FanLightsPosition_g";
    protected override string ColorName => "_FanLightsColor_g";
    protected override string ParamsName => "_FanLightsParams_g";

    protected override Vector4 ColorOf(TreeLight r) => Rgb0(r.color);
    protected override Vector4 ParamsOf(TreeLight r) => TreeLights.TreeParams(r);
}
