using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.Text;

namespace SkiJump.Menus.Dev;

/// <summary>Opens the tour's view or popup once the menu has started.</summary>
public class MenuTourDriver : Component
{
    public string target = "";
    public bool popup;
    public string? language;
    private int _frames;

    protected override void Update()
    {
        if (++_frames != 3) return;
        if (language != null) QVDLocalization.Instance?.SetLanguage(language);
        if (popup)
        {
            // The player card is opened the way a player opens it: from the name in the top bar.
            var level = target == Widgets.SkiJumperLevelGUI.PLAYER_POPUP ? SceneObject.FindObjectOfType<Widgets.SkiJumperLevelGUI>() : null;
            if (level != null) level.ShowPopup();
            else
            {
                var p = UiPopups.Current.Get(target);
                // The summaries are shown with a sample outcome (closing them here would pay it).
                p?.GetComponentInChildren<Career.SummaryPopup>(includeInactive: true)
                    ?.SetSummary(Career.SummaryType.Competition, new Career.CompetitionSummaryValues(3, 870, 220, 4, 0, 9, 200, 1));
                p?.GetComponentInChildren<Career.SeasonSummaryPopup>(includeInactive: true)?.SetSummary(0);
                p?.Show();
            }
            return;
        }
        var screen = SceneObject.FindObjectOfType<MenuScreen>();
        screen?.navigation.GoTo(target);
    }
}
