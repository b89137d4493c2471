/*
 * Pairs an id with a texture; in ItemEquipment.GetTextureById the first of duplicate ids wins.
 */
namespace SkiJump.Foundation.State.Items;

[Serializable]
public class ItemEquipmentTexture
{
    public string id = "";
    public string texture = "";
}
