using System.Numerics;
using SkiJump.Foundation.State;

namespace SkiJump.Menus.Showroom;

/// <summary>Where the menu camera stands for each view, blended by the screen's shape.</summary>
public static class MenuCameraPoses
{
    public const float NARROW = 1.333f;
    public const float WIDE = 2.0f;
    public const float SLIDE_IN = 5.5f;

    public static readonly Vector3 DefaultRotation = new(-30.857f, 32.456f, 11.932f);
    public static readonly CameraPose Default = new(new Vector3(-2.7f, -1.86f, -2.7f), new Vector3(-2.472f, -1.368f, -1.725f), DefaultRotation);
    public static readonly CameraPose Category = new(new Vector3(-3.421f, 2.043f, -1.56f), new Vector3(-3.643f, 2.065f, -1.206f), new Vector3(6.729f, 57.601f, -3.063f));
    public static readonly CameraPose Sponsor = new(new Vector3(-1.39f, 2.11f, -0.47f), new Vector3(6.729f, 57.601f, -3.063f));
    public static readonly CameraPose Head = new(new Vector3(-0.85f, 2.461f, -0.801f), new Vector3(12.749f, 36.024f, -1.809f));
    public static readonly CameraPose Skis = new(new Vector3(-3.733f, 3.688f, -0.509f), new Vector3(-4.092f, 3.811f, -0.19f), new Vector3(25.718f, 75.852f, 4.368f));
    public static readonly CameraPose Suit = new(new Vector3(-2.7f, 1.323f, 1.378f), new Vector3(-2.586f, 1.323f, 1.719f), new Vector3(-2.252f, 108.796f, 0));
    public static readonly CameraPose Boots = new(new Vector3(-0.98f, 1.35f, -0.73f), new Vector3(-1.103f, 1.321f, -0.649f), new Vector3(29.462f, 40.859f, -1.508f));
    public static readonly CameraPose Hands = new(new Vector3(-0.59f, 1.52f, 0.88f), new Vector3(6.586f, 130.461f, -1.384f));

    /// <summary>0 on a 4:3 screen, 1 on a 2:1 or wider one, linear between.</summary>
    public static float ScreenShapeFactor(float aWidth, float aHeight)
    {
        if (aHeight <= 0) return 0;
        float ratio = Math.Clamp(aWidth / aHeight, NARROW, WIDE);
        return Math.Clamp((ratio - NARROW) / (WIDE - NARROW), 0f, 1f);
    }

    /// <summary>The pose of a shop page with the item groups it loads; null for the other views.</summary>
    public static (CameraPose Pose, ItemType[] Groups)? ShopPage(JumperMenuScene aScene) => aScene switch
    {
        JumperMenuScene.Helmet or JumperMenuScene.HelmetSkin => (Head, new[] { ItemType.Helmet, ItemType.HelmetSkin }),
        JumperMenuScene.Google or JumperMenuScene.GoogleSkin => (Head, new[] { ItemType.Google, ItemType.GoogleSkin }),
        JumperMenuScene.Ski or JumperMenuScene.SkiSkin => (Skis, new[] { ItemType.Ski, ItemType.SkiSkin }),
        JumperMenuScene.Uniform or JumperMenuScene.UniformSkin => (Suit, new[] { ItemType.Uniform, ItemType.UniformSkin }),
        JumperMenuScene.Shoes or JumperMenuScene.ShoesSkin => (Boots, new[] { ItemType.Shoes, ItemType.ShoesSkin }),
        JumperMenuScene.Gloves or JumperMenuScene.GlovesSkin => (Hands, new[] { ItemType.Gloves, ItemType.GlovesSkin }),
        _ => null,
    };

    /// <summary>Whether a slot change re-dresses the menu jumper: the sponsor and every slot from skis to the trial slot.</summary>
    public static bool RedressesJumper(ItemSlotType aSlot) =>
        aSlot == ItemSlotType.Sponsor || (aSlot >= ItemSlotType.Ski && aSlot <= ItemSlotType.TrialEquipment);
}
