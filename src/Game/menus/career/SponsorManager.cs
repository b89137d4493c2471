using SkiJump.Foundation.Core;
using SkiJump.Foundation.State;

namespace SkiJump.Menus.Career;

/// <summary>The sponsors' offers and the running contract.</summary>
public class SponsorManager : Singleton<SponsorManager>
{
    /// <summary>The signed sponsor's payment as a new action (OnGet, Change, Add, currency, value); none without a sponsor or offer.</summary>
    public static ItemAction? CurrentSponsorFeature()
    {
        var sponsor = ItemSlotManager.Instance?.GetSlot(ItemSlotType.Sponsor)?.item;
        if (sponsor == null) return null;
        var offer = BMSave.Manager.LoadSponsorOffer(sponsor.name);
        if (offer == null) return null;
        return new ItemAction(ItemActionExecution.OnGet, ItemActionType.Change, offer.currency, ItemActionOperation.Add, offer.value);
    }
}
