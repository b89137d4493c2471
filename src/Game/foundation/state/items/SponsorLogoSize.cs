/*
 * Grades logo sizes for ItemSponsor.logoSize, which is Normal, value 0, until set.
 */
namespace SkiJump.Foundation.State.Items;

public enum SponsorLogoSize
{
    Normal = 0,
    Medium = 1,
    Big = 2,
}
