/*
 * Draws the player card from the current game state and redraws all of it when a game data or game
 * property value changes. Start only subscribes, so the first drawing comes from a message or from
 * a caller of UpdateGUI. OnDestroy removes both listeners, which would otherwise keep calling a
 * destroyed card.
 */
using System.Globalization;
using Engine.Messaging;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Menus.Career;
using SkiJump.Services.Assets;

namespace SkiJump.Menus.Popups;

/// <summary>The player card: name, country and flag, level and the experience toward the next level.</summary>
public class PlayerPopupGUI : Component
{
    public const string NEXT_LEVEL_PATH = "Container/tip/content/next level";

    public Label? playerName, countryName, level, nextLevel;
    public Image? countryFlag;
    public ItemCountry? _itemCountry;

    protected override void Start()
    {
        MessageDispatcher.Default.AddListener(MessageId.GameDataValueChanged, OnChanged);
        MessageDispatcher.Default.AddListener(MessageId.GamePropertyValueChanged, OnChanged);
    }

    protected override void OnDestroy()
    {
        MessageDispatcher.Default.RemoveListener(MessageId.GameDataValueChanged, OnChanged);
        MessageDispatcher.Default.RemoveListener(MessageId.GamePropertyValueChanged, OnChanged);
    }

    private void OnChanged(Message aMessage) => UpdateGUI();

    public void UpdateGUI()
    {
        if (playerName != null)
        {
            // Rich text is off, so tags typed into a player's name appear as plain characters.
            playerName.richText = false;
            playerName.text = GameplayManager.PlayerName();
        }
        _itemCountry = GameplayManager.PlayerCountry();
        if (countryName != null) countryName.text = _itemCountry?.localizedName ?? "";
        if (countryFlag != null) countryFlag.texture = GeneratedTextures.GetUi(_itemCountry?.flag);
        var levels = LevelManager.Instance;
        if (levels == null) return;
        // Held to the last index of the level table, so a higher level cannot read past its end:
        // with 31 entries, level 35 is drawn as 30.
        int l = Math.Min(levels.GetLevel(), levels.levelsExperience.Length - 1);
        if (level != null) level.text = l.ToString(CultureInfo.InvariantCulture);
        var root = GetComponentInParent<UiPopup>()?.transform ?? transform;
        var nextLine = root.Find(NEXT_LEVEL_PATH)?.gameObject;
        nextLine?.SetActive(l < LevelManager.maxLevel);
        // At the top level there is no next step to show, and the line is already hidden;
        // returning here also keeps the l + 1 lookup below from running.
        if (l >= LevelManager.maxLevel) return;
        int e = GamePropertyManager.Instance?.GetProperty(GamePropertyType.Experience)?.Value ?? 0;
        // Experience beyond the last running total is cut to it, so the progress shown stays
        // within the table.
        e = Math.Min(e, levels.levelsExperienceSum[^1]);
        // levelsExperience holds the cost of a single level, levelsExperienceSum the running
        // total. With 250 experience, a total of 200 at level l and a next cost of 100, the label
        // reads "50/100".
        int need = levels.levelsExperience[l + 1];
        if (nextLevel != null)
            nextLevel.text = (e - levels.levelsExperienceSum[l]).ToString(CultureInfo.InvariantCulture) + "/" + need.ToString(CultureInfo.InvariantCulture);
    }

    public void OnChangeNameClick() => GameplayManager.ShowPlayerNamePopup(false);
    public void OnChangeCountryClick() => GameplayManager.ShowPlayerCountryPopup();
}
