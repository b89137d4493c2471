namespace SkiJump.Foundation.State;

/// <summary>Base of the state layer's data assets: the asset name is the key of saves, slots and lookups.</summary>
public abstract class GameAsset
{
    public string name = "";

    public override string ToString() => name;
}
