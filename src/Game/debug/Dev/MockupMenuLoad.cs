using Engine.Scenes;

namespace SkiJump.Debug.Dev;

/// <summary>A mock-up of the menu's load buttons: "menu_new" or "empty" straight away, without the loading screen.</summary>
public class MockupMenuLoad : Component
{
    public void OnMenuLoadClick() => gameObject.World.Scenes.LoadScene("menu_new");
    public void OnEmptyLoadClick() => gameObject.World.Scenes.LoadScene("empty");
}
