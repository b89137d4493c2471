namespace SkiJump.Menus;

/// <summary>What the menu's multiplayer button starts: the online mode, installed by the game's composition.</summary>
public interface IMultiplayerEntry
{
    void OnButtonMultiplayerClick();
}
