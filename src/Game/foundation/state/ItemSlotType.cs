using Engine.Messaging;
using SkiJump.Foundation.Core;

namespace SkiJump.Foundation.State;

/// <summary>The roles an item is chosen for; the names are also the stored keys.</summary>
public enum ItemSlotType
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
    TrialEquipment = 14,
    AdPrize1 = 15,
    AdPrize2 = 16,
    AdPrize3 = 17,
    CurrentCompetition = 18,
    Hill = 19,
}
