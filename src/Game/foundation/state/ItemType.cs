
/*
 * Sorts items into kinds; values 0 to 13 must equal those of ItemSlotType, because ItemSlot.Holds
 * compares them as integers.
 */
namespace SkiJump.Foundation.State;

/// <summary>The kinds of items.</summary>
public enum ItemType
{
    Coach = 0,
    Sponsor = 1,
    Ski = 2,
    Helmet = 3,
    Google = 4,
    Uniform = 5,
    Shoes = 6,
    Gloves = 7,
    SkiSkin = 8,
    HelmetSkin = 9,
    GoogleSkin = 10,
    UniformSkin = 11,
    ShoesSkin = 12,
    GlovesSkin = 13,
    /// <summary>
    /// From here the numbers part from ItemSlotType (Hill is 18 here, 19 there), so Holds pairs
    /// them by name.
    /// </summary>
    Country = 14,
    AdPrize = 15,
    Competition = 16,
    Cup = 17,
    Hill = 18,
    SkiJumper = 19,
    Weather = 20,
}
