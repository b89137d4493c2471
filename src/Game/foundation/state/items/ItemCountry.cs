using SkiJump.Foundation.Text;
namespace SkiJump.Foundation.State.Items;

public class ItemCountry : Item
{
    /// <summary>Translation key: table name, "/" and key.</summary>
    public string localizedNameKey = "";
    /// <summary>The three-letter code shown beside names.</summary>
    public string shortName = "";
    /// <summary>Name of the generated flag texture.</summary>
    public string? flag;
    /// <summary>The device region code that makes this the player's default country.</summary>
    public string defaultForCountryISO2 = "";

    public string localizedName
    {
        get => QVDLocalization.GetTranslation(localizedNameKey);
        set => localizedNameKey = value;
    }
}
