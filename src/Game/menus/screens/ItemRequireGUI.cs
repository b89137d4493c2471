namespace SkiJump.Menus.Screens;

/// <summary>The row of a competition card that shows the competition's minimum cup place.</summary>
public class ItemRequireGUI : ItemFeatureGUI
{
}
