namespace SkiJump.Foundation.State.Items;

/// <summary>Equipment and skins: the shown name, the icon and the asset references by id.</summary>
public class ItemEquipment : Item
{
    public string modelName = "";
    /// <summary>Address of the icon texture.</summary>
    public string? icon;
    public ItemEquipmentPrefab[] prefabs = Array.Empty<ItemEquipmentPrefab>();
    public ItemEquipmentTexture[] textures = Array.Empty<ItemEquipmentTexture>();
    public ItemEquipmentMaterial[] materials = Array.Empty<ItemEquipmentMaterial>();

    public string? GetPrefabById(string aId) =>
        prefabs.FirstOrDefault(p => string.Equals(p.id, aId, StringComparison.Ordinal))?.prefab;

    public string? GetTextureById(string aId) =>
        textures.FirstOrDefault(t => string.Equals(t.id, aId, StringComparison.Ordinal))?.texture;

    public string? GetMaterialById(string aId) =>
        materials.FirstOrDefault(m => string.Equals(m.id, aId, StringComparison.Ordinal))?.material;
}
