using SkiJump.Debug;
using SkiJump.Menus.Career;

namespace SkiJump.Composition;

/// <summary>The debug menu's "finish season" shows the career's season summary once the season is marked finished.</summary>
public sealed class SeasonSummaryShower : ISeasonSummaryShower
{
    public void CheckAndShowSeasonSummary()
    {
        // Only where the career runs (the menu): the summary needs its popups, so no manager is made for it.
        if (Engine.Scenes.SceneObject.FindObjectsOfType<GameplayManager>().Length > 0) GameplayManager.Instance!.CheckAndShowSeasonSummary();
    }
}
