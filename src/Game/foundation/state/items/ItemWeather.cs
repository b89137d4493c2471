namespace SkiJump.Foundation.State.Items;

public class ItemWeather : Item
{
    /// <summary>Name of the generated conditions icon.</summary>
    public string? conditionsIcon;
    /// <summary>Lowest and highest temperature in degrees.</summary>
    public FloatPair temperatureRange;
}

/// <summary>A weather that changes through the day: qualification, first round and final.</summary>
public class ItemDynamicWeather : ItemWeather
{
    public ItemWeather? afternoon;
    public ItemWeather? evening;
    public ItemWeather? night;
}
