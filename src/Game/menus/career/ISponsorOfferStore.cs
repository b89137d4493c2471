using SkiJump.Foundation.Save.Records;

namespace SkiJump.Menus.Career;

/// <summary>Where the sponsors' offers are kept (the save, by sponsor name).</summary>
public interface ISponsorOfferStore
{
    SponsorOfferSave? Load(string aSponsorName);
    void Save(string aSponsorName, SponsorOfferSave aOffer);
}
