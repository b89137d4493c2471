using Engine.Assets;
using SkiJump.Foundation.State.Items;

namespace SkiJump.Services.Assets;

/// <summary>Makes the assets an equipment item names (its models, materials and textures) known to a catalogue.</summary>
public interface IEquipmentAssetSource
{
    void Register(AssetCatalog aCatalog, ItemEquipment aItem);
}
