/*
 * Shows the player's name and country flag, and redraws both on each game data message between
 * Start and OnDestroy. ShowPopup is a separate path: it looks up the popup, sets its start
 * position from the pointer, refreshes its content and shows it last.
 */
using System.Numerics;
using Engine.Core;
using Engine.Messaging;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Menus.Popups;
using SkiJump.Services.Assets;

namespace SkiJump.Menus.Widgets;

/// <summary>The player's name and flag; a tap opens the player popup at the pointer.</summary>
public class SkiJumperLevelGUI : Component
{
    public const string PLAYER_POPUP = "BrenmoorPlayerPopup";

    public Label? playerName;
    public Image? flag;
    public UiPopup? _popup;

    protected override void Start()
    {
        UpdateGUI();
        MessageDispatcher.Default.AddListener(MessageId.GameDataValueChanged, OnGameDataValueChanged);
    }

    protected override void OnDestroy() => MessageDispatcher.Default.RemoveListener(MessageId.GameDataValueChanged, OnGameDataValueChanged);

    private void OnGameDataValueChanged(Message aMessage) => UpdateGUI();

    public void UpdateGUI()
    {
        var data = GameDataManager.Instance;
        if (playerName != null)
        {
            // Rich text is off so that markup typed into a name appears as plain characters.
            playerName.richText = false;
            playerName.text = data?.GetStringData(GameDataManager.playerName)?.value ?? "";
        }
        // A missing country value becomes an empty id, and an item that is not an ItemCountry
        // becomes null, so the flag lookup may receive null.
        var country = ItemManager.Instance?.GetItem(data?.GetStringData(GameDataManager.playerCountry)?.value ?? "") as ItemCountry;
        if (flag != null) flag.texture = GeneratedTextures.GetUi(country?.flag);
    }

    public void ShowPopup()
    {
        _popup = UiPopups.Current.Get(PLAYER_POPUP);
        if (_popup == null) return;
        _popup.startPosition = PointerPosition(_popup);
        // Inactive children are searched too, because the popup may still be hidden when its
        // content is refreshed.
        _popup.GetComponentInChildren<PlayerPopupGUI>(includeInactive: true)?.UpdateGUI();
        _popup.Show();
    }

    /// <summary>The pointer mapped from screen pixels to the units of the popup's parent rectangle.</summary>
    public static Vector3 PointerPosition(UiPopup aPopup)
    {
        var parent = aPopup.GetComponent<RectTransform>()?.parentRect ?? aPopup.GetComponent<RectTransform>();
        var size = parent?.rect.size ?? new Vector2(Screen.width, Screen.height);
        var p = Engine.Input.Input.mousePosition;
        // Scales by the share of the screen: x 480 on a 1920 wide screen and a 1280 wide parent
        // gives 320.
        return new Vector3(p.X / Screen.width * size.X, p.Y / Screen.height * size.Y, 0);
    }
}
