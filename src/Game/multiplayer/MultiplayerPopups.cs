/*
 * Registers the connecting popup under its name and builds it from a frame, a wrapped label and a
 * cancel button. Register only passes BuildConnecting on as the template's builder and doesn't
 * call it itself.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace com.tamsel.multiplayer;

/// <summary>The online mode's popups: the connecting popup, one text and one button that cancels.</summary>
public static class MultiplayerPopups
{
    public static void Register(UiPopups aPopups)
    {
        // A repeated call keeps the template already registered under this name.
        if (!aPopups.IsRegistered(MultiplayerManager.CONNECTING_POPUP))
            aPopups.Register(new Template(MultiplayerManager.CONNECTING_POPUP, BuildConnecting));
    }

    public static SceneObject BuildConnecting(Transform? aParent)
    {
        var (popup, panel) = Ui.PopupFrame(MultiplayerManager.CONNECTING_POPUP, aParent, "panel", new Vector2(900, 420));
        // With outside clicks and back both off, the cancel button is the only way out set up
        // here.
        popup.closeOnOutsideClick = false;
        popup.closeOnBack = false;
        var text = Ui.Label("text", panel, "", 44, TextAnchor.MiddleCenter);
        text.wrap = true;
        text.rectTransform.Stretch(60, 150, 60, 60);
        var cancel = Ui.Button("cancel", panel, SkiJump.Foundation.Text.QVDLocalization.GetTranslation("Menu/multiplayer_cancel"), new Color32(90, 100, 120), 40);
        cancel.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(340, 90), new Vector2(0.5f, 0));
        // The label starts empty and the button has no handler yet; both are reached through these
        // lists.
        popup.labels.Add(text);
        popup.buttons.Add(cancel);
        return popup.gameObject;
    }
}
