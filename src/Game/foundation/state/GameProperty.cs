using Engine.Messaging;
using SkiJump.Foundation.Core;

namespace SkiJump.Foundation.State;

/// <summary>A clamped integer property of the player.</summary>
public class GameProperty : GameAsset
{
    public GamePropertyType type;
    /// <summary>Names of the small and medium icon textures.</summary>
    public string? iconS;
    public string? iconM;
    public int minValue;
    public int maxValue = int.MaxValue;
    public int defaultValue;
    public float displayStep = 1f;
    public string displayPrecision = "";
    public int value;

    /// <summary>Clamps, stores, saves and announces on every call, also when unchanged.</summary>
    public int Value
    {
        get => value;
        set => SetValue(value);
    }

    /// <summary>
    /// Sets a value computed in 64 bits (sums and differences of amounts), so a result beyond the int range
    /// clamps to the range instead of wrapping around.
    /// </summary>
    public void SetValue(long aValue)
    {
        value = Clamp(aValue);
        StateStore.SaveGameProperty(this);
        MessageDispatcher.Default.SendMessage(this, MessageId.GamePropertyValueChanged, this);
    }

    /// <summary>Below the minimum gives the minimum, then above the maximum the maximum (the maximum wins an inverted range).</summary>
    public int Clamp(long aValue)
    {
        if (aValue < minValue) aValue = minValue;
        if (aValue > maxValue) aValue = maxValue;
        return (int)aValue;
    }

    /// <summary>Reads the stored value (or the default), clamps it and announces it without saving.</summary>
    public void Load()
    {
        value = minValue;
        value = Clamp(StateStore.LoadGameProperty(this));
        MessageDispatcher.Default.SendMessage(this, MessageId.GamePropertyValueChanged, this);
    }
}
