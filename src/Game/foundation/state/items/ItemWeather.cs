namespace SkiJump.Foundation.State.Items;

public class ItemWeather : Item
{
    /// <summary>Name of the generated conditions icon.</summary>
    public string? conditionsIcon;
    /// <summary>Lowest and highest temperature in degrees.</summary>
    public FloatPair temperatureRange;
}
