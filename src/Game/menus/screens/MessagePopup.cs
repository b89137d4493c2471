using Engine.UI;
using SkiJump.Foundation.Text;

namespace SkiJump.Menus.Screens;

/// <summary>The cards' refusal message: "BrenmoorMessageOk" with one translated label and two buttons that both close it.</summary>
public static class MessagePopup
{
    /// <summary>Shows the message; null (nothing shown) when the popup does not exist.</summary>
    public static UiPopup? ShowRefusal(string aTranslationKey)
    {
        var popup = UiPopups.Current.Get(BuiltInPopups.MessageOk);
        if (popup == null) return null;
        popup.SetLabels(QVDLocalization.GetTranslation(aTranslationKey));
        popup.SetActions(() => popup.Hide(), () => popup.Hide());
        popup.Show();
        return popup;
    }

    /// <summary>A question: the first button runs <paramref name="aConfirm"/>, the second closes.</summary>
    public static UiPopup? ShowQuestion(string aTranslationKey, Action<UiPopup> aConfirm)
    {
        var popup = UiPopups.Current.Get(BuiltInPopups.MessageOk);
        if (popup == null) return null;
        popup.SetLabels(QVDLocalization.GetTranslation(aTranslationKey));
        popup.SetActions(() => aConfirm(popup), () => popup.Hide());
        popup.Show();
        return popup;
    }
}
