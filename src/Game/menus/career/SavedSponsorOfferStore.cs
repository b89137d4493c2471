/*
 * Passes sponsor offers straight to and from the save manager, keyed by sponsor name, and holds no
 * state of its own.
 */
using SkiJump.Foundation.Save.Records;

namespace SkiJump.Menus.Career;

/// <summary>The offers in the save.</summary>
public sealed class SavedSponsorOfferStore : ISponsorOfferStore
{
    public SponsorOfferSave? Load(string aSponsorName) => BMSave.Manager.LoadSponsorOffer(aSponsorName);
    public void Save(string aSponsorName, SponsorOfferSave aOffer) => BMSave.Manager.SaveSponsorOffer(aSponsorName, aOffer);
}
