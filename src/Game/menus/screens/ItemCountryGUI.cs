/*
 * Shows one country as a card and lets the player pick it, with the choice kept in a static field
 * that the cards share. A click stores the card's country there and refreshes the whole list,
 * since the card chosen before must lose its highlight as well.
 */
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;

namespace SkiJump.Menus.Screens;

/// <summary>A country of the chooser: highlighted when chosen, else with a choose button.</summary>
public class ItemCountryGUI : Component, ListItemGUI
{
    /// <summary>The chosen country, shared by every card and by the career's country popup.</summary>
    public static ItemCountry? chosenCountry;

    public SceneObject? blueBackground;
    public Label? countryName;
    public Image? flag;
    public Button? button;
    public ItemCountry? _item;

    private readonly IconHandle _flag = new();

    protected override void Awake() => button?.onClick.AddListener(OnChooseClick);
    protected override void OnDestroy() => _flag.Release();

    public void SetItem(Item aItem) => _item = aItem as ItemCountry;
    public Item? GetItem() => _item;
    public ItemCountry? Item => _item;

    public void UpdateGUI()
    {
        if (_item == null) return;
        // Compared by name, so another object for the same country also counts as chosen.
        bool chosen = chosenCountry != null && chosenCountry.name == _item.name;
        blueBackground?.SetActive(chosen);
        // While nothing is chosen yet, no card shows its button.
        CardParts.Show(button, chosenCountry != null && !chosen);
        if (flag != null) flag.texture = _flag.Set(_item.flag);
        if (countryName != null) countryName.text = _item.localizedName;
    }

    public void OnChooseClick()
    {
        chosenCountry = _item;
        transform.parent?.gameObject.GetComponent<ItemContainerGUI>()?.UpdateGUI();
    }

    internal static void ResetForTests() => chosenCountry = null;
}
