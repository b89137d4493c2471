using Engine.Scenes;

namespace SkiJump.Menus.Widgets;

/// <summary>Hides one list of objects, then shows another (an object in both ends up shown).</summary>
public class Showhide : Component
{
    public List<SceneObject> show = new();
    public List<SceneObject> hide = new();

    public void ShowHideObjects()
    {
        foreach (var o in hide) o?.SetActive(false);
        foreach (var o in show) o?.SetActive(true);
    }
}
