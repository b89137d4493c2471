using SkiJump.Foundation.State.Items;

namespace SkiJump.Career.Presets;

/// <summary>A sponsor placed on a jumper: where, and which sponsor.</summary>
public sealed class Sponsor
{
    public SponsorLocation location;
    public ItemSponsor? sponsor;
}
