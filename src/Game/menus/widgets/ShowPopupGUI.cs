using Engine.Scenes;
using Engine.UI;

namespace SkiJump.Menus.Widgets;

/// <summary>A button's popup: looks up the named popup, gives it fixed labels and shows it.</summary>
public class ShowPopupGUI : Component
{
    public string popup = "";
    public string[] labels = Array.Empty<string>();
    public UiPopup? _popup;

    public void ShowPopup()
    {
        _popup = UiPopups.Current.Get(popup);
        if (_popup == null) return;
        _popup.SetLabels(labels);
        _popup.Show();
    }
}
