using Engine.Audio;
using Engine.Logging;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Foundation.Core;

namespace SkiJump.Services.Assets;

/// <summary>The three asset loads of an equipment item, by position (meanings depend on the item's type).</summary>
public sealed record EquipmentHandles(AssetLoad first, AssetLoad second, AssetLoad third)
{
    public static EquipmentHandles Empty { get; } = new(AssetLoad.Invalid, AssetLoad.Invalid, AssetLoad.Invalid);

    public IEnumerable<AssetLoad> All => [first, second, third];
}
