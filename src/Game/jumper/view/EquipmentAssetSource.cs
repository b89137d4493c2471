using Engine.Assets;
using SkiJump.Foundation.State.Items;
using SkiJump.Services.Assets;

namespace SkiJump.Jumper.View;

/// <summary>The generated equipment models behind the asset manager's addresses.</summary>
public sealed class EquipmentAssetSource : IEquipmentAssetSource
{
    public void Register(AssetCatalog aCatalog, ItemEquipment aItem) => EquipmentModels.Register(aCatalog, aItem);
}
