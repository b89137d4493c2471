namespace SkiJump.Foundation.State.Items;

/// <summary>A computer jumper.</summary>
public class ItemSkiJumper : Item
{
    public string displayName = "";
    public ItemCountry? country;
    /// <summary>0 to 100.</summary>
    public float skill;
    public ItemEquipmentPreset? equipmentPreset;
}
