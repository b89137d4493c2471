using Engine.Scenes;

namespace SkiJump.Foundation.Text;

/// <summary>
/// A text on screen as the text helpers see it: its string and the object that shows or hides it. The UI
/// toolkit's label meets it through a one-line adapter.
/// </summary>
public interface IUIText
{
    string text { get; set; }
    SceneObject gameObject { get; }
}
