using SkiJump.Foundation.Core;

namespace SkiJump.Foundation.State;

/// <summary>A named persistent value; its asset name is the key it is saved and looked up under.</summary>
public abstract class GameData : GameAsset
{
}
