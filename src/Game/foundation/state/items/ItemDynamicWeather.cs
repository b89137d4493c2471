namespace SkiJump.Foundation.State.Items;

/// <summary>A weather that changes through the day: qualification, first round and final.</summary>
public class ItemDynamicWeather : ItemWeather
{
    public ItemWeather? afternoon;
    public ItemWeather? evening;
    public ItemWeather? night;
}
