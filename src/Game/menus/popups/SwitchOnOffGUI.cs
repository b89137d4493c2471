/*
 * Keeps a flag behind two buttons and shows the one that matches it; a click flips the flag, then
 * redraws.
 */
using Engine.Scenes;
using Engine.UI;

namespace SkiJump.Menus.Popups;

/// <summary>A two-button on/off switch; a change is announced before it is stored.</summary>
public class SwitchOnOffGUI : Component
{
    public RectTransform? onButton, offButton;
    private bool _isOn;

    public event Action<bool>? OnSwitchChanged;

    public bool isOn
    {
        get => _isOn;
        set
        {
            // Raised while _isOn still holds the old value, so listeners must use the argument.
            // Setting isOn from code does not redraw the buttons.
            if (value != _isOn) OnSwitchChanged?.Invoke(value);
            _isOn = value;
        }
    }

    protected override void Start() => Redraw();

    public void OnClick()
    {
        isOn = !isOn;
        Redraw();
    }

    private void Redraw()
    {
        onButton?.gameObject.SetActive(isOn);
        offButton?.gameObject.SetActive(!isOn);
    }
}
