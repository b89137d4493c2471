namespace SkiJump.Menus.Screens;

/// <summary>A panel showing the item held in one slot; it refreshes itself.</summary>
public interface PossesedItemGUI
{
    void UpdateGUI();
}
