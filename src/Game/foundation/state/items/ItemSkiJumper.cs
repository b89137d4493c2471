/// <summary>A computer jumper.</summary>
namespace SkiJump.Foundation.State.Items;

public class ItemSkiJumper : Item
{
    public string displayName = "";
    public ItemCountry? country;
    /// <summary>0 to 100.</summary>
    public float skill;
    public ItemEquipmentPreset? equipmentPreset;
}
