using SkiJump.Foundation.State.Items;

namespace SkiJump.Career.Presets;

/// <summary>A jumper's full outfit: the six pieces and the four skins.</summary>
public sealed class SkiJumperOutfit
{
    public ItemEquipment? helmet;
    public ItemEquipment? ski;
    public ItemEquipment? uniform;
    public ItemEquipment? google;
    public ItemEquipment? gloves;
    public ItemEquipment? boots;
    public ItemEquipment? helmetSkin;
    public ItemEquipment? skiSkin;
    public ItemEquipment? uniformSkin;
    public ItemEquipment? googleSkin;
}
