using Engine.Scenes;
using Engine.UI;

namespace SkiJump.Foundation.Text;

/// <summary>Lets a translated text write into a toolkit label on the same object.</summary>
public sealed class LabelText : Component, IUIText
{
    public string text
    {
        get => GetComponent<Label>()?.text ?? "";
        set
        {
            var label = GetComponent<Label>();
            if (label != null) label.text = value;
        }
    }
}
