/*
 * Opens one of two tooltip popups, chosen by size, with this element's title and message.
 * ShowPopup fills in the texts, the start position and the title's visibility before it calls
 * Show.
 */
using Engine.Scenes;
using Engine.UI;
using SkiJump.Menus.Widgets;

namespace SkiJump.Menus.Popups;

/// <summary>An element's explanation: a title and a message in a tooltip opened where the player touches.</summary>
public class TipPopup : Component
{
    public const string DEFAULT_POPUP = "BrenmoorTipPopup";
    public const string WIDE_POPUP = "BrenmoorTipPopupWide";

    public TipPopupSize size;
    public string title = "";
    public string message = "";
    public UiPopup? _popup;

    /// <summary>
    /// Null becomes an empty string because ShowPopup reads title.Length.
    /// </summary>
    public void SetTitle(string aTitle) => title = aTitle ?? "";
    public void SetMessage(string aMessage) => message = aMessage ?? "";

    public void ShowPopup()
    {
        // A size outside the enum keeps whatever _popup already holds.
        _popup = size switch
        {
            TipPopupSize.Default => UiPopups.Current.Get(DEFAULT_POPUP),
            TipPopupSize.Wide => UiPopups.Current.Get(WIDE_POPUP),
            _ => _popup,
        };
        if (_popup == null) return;
        _popup.SetLabels(title, message);
        _popup.SetActions();
        _popup.startPosition = SkiJumperLevelGUI.PointerPosition(_popup);
        // Without a title, its label and the line go too; both are set either way, so a reused
        // popup gets them back.
        bool hasTitle = title.Length > 0;
        var content = _popup.content?.transform ?? _popup.transform;
        content.Find("tip/content/title")?.gameObject.SetActive(hasTitle);
        content.Find("tip/content/line")?.gameObject.SetActive(hasTitle);
        _popup.Show();
    }
}
