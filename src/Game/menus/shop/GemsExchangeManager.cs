/*
 * Carries out one exchange of gems for coins when an offer button in the exchange popup is tapped.
 * GemsExchangeRates.Check decides first, from both balances and the coin limit, and each refusal
 * returns before either balance is touched. An accepted offer changes both balances, is reported
 * to analytics or the log, and ends with a sound.
 */
using Engine.Audio;
using Engine.Logging;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State;

namespace SkiJump.Menus.Shop;

/// <summary>Turns gems into coins at the six fixed rates.</summary>
public class GemsExchangeManager : Singleton<GemsExchangeManager>
{
    public const string SOUND_DATABASE = "Example Alerts";
    public const string SOUND = "Chirp Notification";

    /// <summary>The message popup it opened last.</summary>
    public UiPopup? popup;

    /// <summary>Performs exchange offer <paramref name="aButtonId"/> (1 to 6).</summary>
    public void OnGemsExchangeClick(int aButtonId)
    {
        var diamonds = GamePropertyManager.Require(GamePropertyType.Diamonds);
        var coins = GamePropertyManager.Require(GamePropertyType.Coins);
        // Outcome.Done has no case and falls out of the switch into the exchange below.
        switch (GemsExchangeRates.Check(aButtonId, diamonds.Value, coins.Value, coins.maxValue))
        {
            case GemsExchangeRates.Outcome.NoSuchOffer:
                Log.Warning($"GemsExchangeManager: there is no offer {aButtonId}.");
                return;
            case GemsExchangeRates.Outcome.NotEnoughGems:
                popup = ShopMessage.Show("Gems/no_gems_message");
                return;
            case GemsExchangeRates.Outcome.CoinsLimit:
                // Refused before any gem is taken: the coins could not be added in full.
                Log.Warning($"GemsExchangeManager: offer {aButtonId} would pass the coins limit; nothing is exchanged.");
                popup = ShopMessage.Show("Gems/error_message");
                return;
        }
        // Offers are numbered from 1 and stored from 0; the check has already ruled out numbers
        // outside the table. Offer 3 is at index 2 and turns 600 gems and 1000 coins into 100 gems
        // and 51000 coins.
        var (price, received) = GemsExchangeRates.Offers[aButtonId - 1];
        diamonds.SetValue((long)diamonds.Value - price);
        coins.SetValue((long)coins.Value + received);
        var analytics = ServiceRegistry.Current.Get<IShopAnalytics>();
        if (analytics != null) analytics.CoinsExchange(price, received);
        else Log.Info($"coins_exchange diamonds={price} to_coins={received}");
        SoundPlayer.Play(SOUND_DATABASE, SOUND);
    }
}
