using SkiJump.Foundation.State;
namespace SkiJump.Foundation.Save.Records;

/// <summary>A sponsor's stored offer. Field names and types are the save format.</summary>
public class SponsorOfferSave
{
    public GamePropertyType currency;
    public int value;
    /// <summary>Length of the contract in competitions.</summary>
    public int contract;

    public SponsorOfferSave() { }

    public SponsorOfferSave(GamePropertyType aCurrency, int aValue, int aContract)
    {
        currency = aCurrency;
        value = aValue;
        contract = aContract;
    }
}
