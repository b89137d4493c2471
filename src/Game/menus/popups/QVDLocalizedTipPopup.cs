/*
 * Copies translations into the TipPopup on the same object, in Awake, in Start and on each
 * language change. The language event is static and would keep this component reachable, so
 * OnDestroy has to unsubscribe.
 */
using Engine.Scenes;
using SkiJump.Foundation.Text;

namespace SkiJump.Menus.Popups;

/// <summary>Fills the neighbouring tooltip's title and message from translation keys, again on each language change.</summary>
public class QVDLocalizedTipPopup : Component
{
    public string titleKey = "";
    public string messageKey = "";

    protected override void Awake() => UpdateText();

    protected override void Start()
    {
        QVDLocalization.OnLanguageChanged += UpdateText;
        UpdateText();
    }

    protected override void OnDestroy() => QVDLocalization.OnLanguageChanged -= UpdateText;

    public void UpdateText()
    {
        var tip = GetComponent<TipPopup>();
        if (tip == null) return;
        // An empty title key leaves the tip's own title alone, while the message is overwritten on
        // each update.
        if (titleKey.Length > 0) tip.title = QVDLocalization.GetTranslation(titleKey);
        tip.message = QVDLocalization.GetTranslation(messageKey);
    }
}
