/*
 * Pairs an id with a material; ItemEquipment.GetMaterialById matches case-sensitively, first entry
 * winning.
 */
namespace SkiJump.Foundation.State.Items;

[Serializable]
public class ItemEquipmentMaterial
{
    public string id = "";
    public string material = "";
}
