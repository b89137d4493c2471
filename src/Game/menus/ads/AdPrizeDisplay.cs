using Engine.Rendering;
using SkiJump.Foundation.State;
using SkiJump.Services.Assets;

namespace Brenmoor.Ads;

/// <summary>What a prize box or the offer popup shows of a prize item.</summary>
public static class AdPrizeDisplay
{
    /// <summary>The first (OnGet, Change) feature: its property's medium icon and the scaled value; null without one.</summary>
    public static (UiTexture? Icon, string Value)? Of(Item aItem, Func<int, int> aCalcPrize)
    {
        var feature = aItem.features.FirstOrDefault(f => f.execution == ItemActionExecution.OnGet && f.type == ItemActionType.Change);
        if (feature == null) return null;
        var property = GamePropertyManager.Instance?.GetProperty(feature.property);
        return (GeneratedTextures.GetUi(property?.iconM),
            aCalcPrize(feature.value).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
