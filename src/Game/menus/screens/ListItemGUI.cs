using SkiJump.Foundation.State;

namespace SkiJump.Menus.Screens;

/// <summary>An item card: given its item once, right after it is made; redraws from the game state.</summary>
public interface ListItemGUI
{
    void SetItem(Item aItem);
    Item? GetItem();
    void UpdateGUI();
}
