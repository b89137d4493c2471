using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.State;
using SkiJump.Services.Assets;

namespace SkiJump.Menus.Widgets;

/// <summary>A property's medium icon in the image of its own object.</summary>
public class GamePropertyIconGUI : Component
{
    public GamePropertyType gameProperty;

    protected override void Start() => UpdateGUI();

    public void UpdateGUI()
    {
        var img = GetComponent<Image>();
        if (img != null) img.texture = GeneratedTextures.GetUi(GamePropertyManager.Instance?.GetProperty(gameProperty)?.iconM);
    }
}
