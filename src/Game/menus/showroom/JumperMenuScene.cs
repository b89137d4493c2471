namespace SkiJump.Menus.Showroom;

/// <summary>The menu jumper's views: the start view (−1), the default flying view, the equipment category and the shop pages.</summary>
public enum JumperMenuScene
{
    Start = -1,
    Default = 0,
    EquipmentCategory = 1,
    Helmet = 2,
    Ski = 3,
    Gloves = 4,
    Shoes = 5,
    Google = 6,
    Uniform = 7,
    Sponsor = 8,
    HelmetSkin = 9,
    SkiSkin = 10,
    GlovesSkin = 11,
    ShoesSkin = 12,
    GoogleSkin = 13,
    UniformSkin = 14,
}
