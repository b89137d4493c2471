using Engine.Scenes;

namespace SkiJump.Foundation.Text;

/// <summary>Shows the translation of <see cref="key"/> in a text of its own object, following language changes.</summary>
public class QVDLocalizedText : Component
{
    /// <summary>A full key: table name, "/" and entry key.</summary>
    public string key = "";
    public bool toUpper;
    /// <summary>Where the text goes; when unset, the <see cref="IUIText"/> component of this object.</summary>
    public Action<string>? textSetter;

    protected override void Awake()
    {
        QVDLocalization.OnLanguageChanged += Refresh;
        Refresh();
    }

    protected override void Start() => Refresh();

    protected override void OnDestroy() => QVDLocalization.OnLanguageChanged -= Refresh;

    private void Refresh()
    {
        var text = QVDLocalization.GetTranslation(key, QVDLocalization.TRANSLATION_NOT_FOUND);
        if (toUpper) text = QVDLocalization.ToDisplayUpper(text);
        if (textSetter != null)
        {
            textSetter(text);
            return;
        }
        var target = GetComponent<IUIText>();
        if (target != null) target.text = text;
    }
}
