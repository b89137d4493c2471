/// <summary>Base of the state layer's data assets: the asset name is the key of saves, slots and lookups.</summary>
namespace SkiJump.Foundation.State;

public abstract class GameAsset
{
    public string name = "";

    public override string ToString() => name;
}
