using Engine.Scenes;
using Engine.UI;

namespace SkiJump.Debug.Dev;

/// <summary>A mock-up of the gems exchange button: shows the confirmation popup; both buttons only close it.</summary>
public class MockupGemsExchangeButton : Component
{
    public UiPopup? _popup;

    public void ShowPopup()
    {
        var popup = UiPopups.Current.Get(BuiltInPopups.MessageOk);
        if (popup == null) return;
        _popup = popup;
        popup.SetLabels("Potwierdź chęć wymiany kryształów na monety.");
        popup.SetActions(ClickButtonOk, ClickButtonClose);
        popup.Show();
    }

    public void ClickButtonOk() => ClosePopup();
    public void ClickButtonClose() => ClosePopup();

    public void ClosePopup()
    {
        if (_popup.IsAlive()) _popup!.Hide();
    }
}
