namespace SkiJump.Foundation.State.Items;

[Serializable]
public class ItemEquipmentPrefab
{
    public string id = "";
    /// <summary>Address of the model asset.</summary>
    public string prefab = "";
}
