using Engine.Scenes;

namespace SkiJump.Menus.Widgets;

/// <summary>A placeholder of the practice view; its one operation does nothing.</summary>
public class PractiseLocationsViewGUI : Component
{
    public void UpdateHillsStatus() { }
}
