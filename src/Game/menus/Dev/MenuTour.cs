using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.Text;

namespace SkiJump.Menus.Dev;

/// <summary>
/// Developer scenes that open the menu on one view or popup, for looking at it:
/// "menu_view:NODE" or "menu_popup:POPUP", each optionally followed by "@Language" (for example
/// "menu_view:Calendar@Japanese", "menu_popup:BrenmoorSettings").
/// </summary>
public static class MenuTour
{
    public const string VIEW_PREFIX = "menu_view:";
    public const string POPUP_PREFIX = "menu_popup:";

    public static void Register(SceneLoader aLoader, Action aBuildMenu) =>
        aLoader.RegisterPattern(n => n.StartsWith(VIEW_PREFIX, StringComparison.Ordinal) || n.StartsWith(POPUP_PREFIX, StringComparison.Ordinal),
            (name, _) => Build(name, aBuildMenu));

    private static void Build(string aName, Action aBuildMenu)
    {
        aBuildMenu();
        // The menu is opened on the view asked for, also for a player who has not passed the tutorial yet.
        var career = SceneObject.FindObjectOfType<Career.GameplayManager>();
        if (career != null) career.tutorialAtFirstStart = false;
        bool popup = aName.StartsWith(POPUP_PREFIX, StringComparison.Ordinal);
        var rest = aName[(popup ? POPUP_PREFIX : VIEW_PREFIX).Length..];
        var at = rest.IndexOf('@');
        string target = at < 0 ? rest : rest[..at];
        string? language = at < 0 ? null : rest[(at + 1)..];
        new SceneObject("Menu tour").AddComponent<MenuTourDriver>(d =>
        {
            d.target = target;
            d.popup = popup;
            d.language = language;
        });
    }
}
