/*
 * Sells practice jumps on one hill. UpdateGUI draws the card and stores the coin price that the
 * amount chooser needs; a buy click opens the chooser, whose handlers test the price again for the
 * chosen amount. Confirm then charges the jumps one by one, stores the hill and the number paid,
 * and loads the practice scene. The tests on the card, in the chooser and before payment all go
 * through FirstShortPrice.
 */
using System.Globalization;
using Engine.Logging;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Foundation.Text;
using SkiJump.Menus.Career;

namespace SkiJump.Menus.Screens;

/// <summary>
/// A practice hill card: name, K point, flag and the price of one jump. Buying opens the amount chooser;
/// confirming pays per jump, records the hill and the jumps bought, and opens the hill's practice.
/// </summary>
public class ItemPractiseGUI : Component, ListItemGUI
{
    public const string AMOUNT_POPUP = "BrenmoorSpecifyAmountPopup";

    public SceneObject? backgroundGrey, backgroundBlue, pricePanel;
    public RectTransform? featuresContainer, priceContainer;
    public Label? itemName, cashValue, diamondsValue;
    public SceneObject? space;
    public Image? cashIcon, diamondsIcon, flag;
    public Button? buttonBuy, buttonCantBuy;
    public ItemHill? _item;
    public UiPopup? _popup;
    /// <summary>
    /// Coin price of one jump, set by SetCoinPrice and handed to the chooser, so UpdateGUI must
    /// have run before the chooser opens. It is 0 when the hill has no coin price.
    /// </summary>
    public int _price;

    private readonly IconHandle _flag = new();

    protected override void Awake()
    {
        buttonBuy?.onClick.AddListener(OnUseClick);
        buttonCantBuy?.onClick.AddListener(OnCantUseClick);
    }

    protected override void OnDestroy() => _flag.Release();

    public void SetItem(Item aItem) => _item = aItem as ItemHill;
    public Item? GetItem() => _item;

    private ItemAction? CoinPrice => _item?.GetFeature(ItemActionExecution.OnUse, ItemActionType.Change, GamePropertyType.Coins);
    private ItemAction? GemPrice => _item?.GetFeature(ItemActionExecution.OnUse, ItemActionType.Change, GamePropertyType.Diamonds);

    public void UpdateGUI()
    {
        if (_item == null) return;
        ActivateFeatureElements();
        SetCoinPrice();
        SetDiamondPrice();
        SetButtons();
        SetBackgrounds();
        if (itemName != null) itemName.text = _item.hillName + " K" + _item.kPoint.ToString(CultureInfo.InvariantCulture);
        if (flag != null) flag.texture = _flag.Set(_item.country?.flag);
        CardParts.Relayout(this, priceContainer);
    }

    public void ActivateFeatureElements() => ItemFeatureGUI.ShowMatching(featuresContainer, _item?.features ?? Array.Empty<ItemAction>());

    public void SetCoinPrice()
    {
        var price = CoinPrice;
        _price = price?.value ?? 0;
        bool available = _item?.practiseAvailable == true;
        CardParts.Price(cashValue, cashIcon, price, available);
        space?.SetActive(true);
    }

    public void SetDiamondPrice()
    {
        var gem = GemPrice;
        CardParts.Price(diamondsValue, diamondsIcon, gem, gem != null && _item?.practiseAvailable == true);
    }

    public void SetButtons()
    {
        bool usable = IsItemUsable(1);
        CardParts.Show(buttonBuy, usable);
        CardParts.Show(buttonCantBuy, !usable);
    }

    public void SetBackgrounds()
    {
        bool available = _item?.practiseAvailable == true;
        backgroundGrey?.SetActive(!available);
        backgroundBlue?.SetActive(available);
        pricePanel?.SetActive(available);
    }

    /// <summary>False as soon as one per-jump price cannot be paid <paramref name="amount"/> times.</summary>
    public bool IsItemUsable(int amount) => FirstShortPrice(amount) == null;

    /// <summary>The first per-jump price the player cannot pay <paramref name="amount"/> times, or none.</summary>
    public ItemAction? FirstShortPrice(int amount)
    {
        // Without an item nothing is short, so IsItemUsable answers true; Confirm and UseItem test
        // the item themselves.
        if (_item == null) return null;
        foreach (var f in _item.features)
        {
            // Only subtractions on use count as prices; other features are passed over.
            if (f.execution != ItemActionExecution.OnUse || f.operation != ItemActionOperation.Substract) continue;
            long have = GamePropertyManager.Instance?.GetProperty(f.property)?.Value ?? 0;
            // With 250 coins and a price of 100, two jumps leave 50 and pass, while three leave
            // -50 and return this feature. The long product keeps a large amount from overflowing.
            // Each price is tested alone, in feature order.
            if (have - (long)amount * f.value < 0) return f;
        }
        return null;
    }

    /// <summary>Uses the hill <paramref name="amount"/> times; the number of uses that succeeded (each paid one jump).</summary>
    public int UseItem(int amount)
    {
        if (_item == null) return 0;
        int done = 0;
        for (int i = 0; i < amount; i++)
        {
            // A refused use ends the loop while earlier uses stay counted, so the result can be
            // less than the amount.
            if (_item.Use() != ItemUseResult.Success) break;
            done++;
        }
        return done;
    }

    /// <summary>The refusal that names what is short for the amount: gems, else coins.</summary>
    public string ShortMessage(int amount) =>
        FirstShortPrice(amount)?.property == GamePropertyType.Diamonds ? "Gems/no_gems_message" : "Messages/coach_no_coins";

    public void OnUseClick()
    {
        // Checked again at the click, since the player's money may have changed after the card was
        // drawn.
        if (IsItemUsable(1)) ShowSpecifyAmountPopup();
        else ShowFailedOperationPopup();
    }

    public SpecifyAmountGUI ShowSpecifyAmountPopup()
    {
        var popup = UiPopups.Current.Get(AMOUNT_POPUP) ?? throw new InvalidOperationException("Popup 'SpecifyAmountPopup' was not found");
        var chooser = popup.GetComponentInChildren<SpecifyAmountGUI>(includeInactive: true)
            ?? throw new InvalidOperationException("Unable to retrieve component of type: SpecifyAmountGUI");
        chooser.title = QVDLocalization.GetTranslation("Main/specify_practise_jumps");
        string buy = QVDLocalization.GetTranslation("Main/menu_button_equipment_buy");
        // Both buttons get the buy caption, since Step shows one of them at a time.
        foreach (var b in new[] { chooser.gold, chooser.grey })
        {
            var caption = b?.GetComponentInChildren<Label>(includeInactive: true);
            if (caption != null) caption.text = buy;
        }
        chooser.pricePerItem = _price;
        chooser.OnGoldButtonPressed += n => Confirm(popup, n);
        // The amount is read when the button is pressed, so the refusal fits the number chosen
        // then.
        chooser.OnGreyButtonPressed += () => _popup = MessagePopup.ShowRefusal(ShortMessage(chooser.value));
        // Runs on more and less with the number the chooser passes: gold shows while that amount
        // can be paid, and grey takes its place once it cannot.
        void Step(int n)
        {
            bool usable = IsItemUsable(n);
            CardParts.Show(chooser.gold, usable);
            CardParts.Show(chooser.grey, !usable);
        }
        chooser.OnMoreButtonPressed += Step;
        chooser.OnLessButtonPressed += Step;
        popup.Show();
        return chooser;
    }

    /// <summary>Pays the jumps; only the jumps actually paid are granted, and nothing happens when none was.</summary>
    private void Confirm(UiPopup aPopup, int n)
    {
        if (_item == null) return;
        // The whole amount is tested before the first use, so a player short of money is refused
        // without paying for part of it.
        if (!IsItemUsable(n))
        {
            ShowFailedOperationPopup();
            return;
        }
        int paid = UseItem(n);
        if (paid == 0)
        {
            ShowFailedOperationPopup();
            return;
        }
        if (paid < n) Log.Warning($"ItemPractiseGUI: {paid} of {n} practice jumps on {_item.name} could be paid.");
        // Stored before the scene load below, so the hill and the jump count are in place when
        // practice starts.
        ItemSlotManager.Instance?.GetSlot(ItemSlotType.Hill)?.SetItem(_item);
        var bought = GameDataManager.Instance?.GetIntData(GameDataManager.practiseRoundsBought);
        // Replaces the earlier count rather than adding to it: 3 paid of 5 asked leaves 3.
        if (bought != null) bought.Value = paid;
        aPopup.Hide(false);
        GameplayManager.LoadPracticeScene(_item.sceneId);
    }

    public void ShowFailedOperationPopup() => _popup = MessagePopup.ShowRefusal("Messages/purchase_failed");

    /// <summary>
    /// On a hill open for practice the message names the currency missing for one jump; a closed
    /// hill gets its own text.
    /// </summary>
    public void OnCantUseClick() =>
        _popup = MessagePopup.ShowRefusal(_item?.practiseAvailable == true ? ShortMessage(1) : "Messages/jumps_cant_buy");
}
