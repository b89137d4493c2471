namespace SkiJump.Foundation.State.Items;

public class ItemSponsor : Item
{
    public string sponsorName = "";
    /// <summary>Name of the generated logo texture, also worn as the jumper's sponsor texture.</summary>
    public string? logo;
    public SponsorLogoSize logoSize;
    /// <summary>The player level from which the sponsor is offered and shown.</summary>
    public int visibleFromLevel;
}
