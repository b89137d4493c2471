namespace SkiJump.Foundation.State.Items;

/// <summary>The outfit of a computer jumper; any piece may be empty.</summary>
public class ItemEquipmentPreset : GameAsset
{
    public ItemEquipment? gloves;
    public ItemEquipment? google;
    public ItemEquipment? helmet;
    public ItemEquipment? shoes;
    public ItemEquipment? ski;
    public ItemEquipment? uniform;
    public ItemSponsor? sponsor;
}
