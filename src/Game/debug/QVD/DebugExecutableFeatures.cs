/*
 * Offers parameterless actions under feature ids, matched by exact, case-sensitive key. Each
 * action writes straight into the shared game-data or property managers, so nothing is kept here.
 * A value that cannot be found is skipped without an error.
 */
using Engine.Scenes;
using SkiJump.Debug;
using SkiJump.Foundation.State;

namespace QVD.Debug;

/// <summary>The one-shot QA features: "finish_season" and "reset_character".</summary>
public static class DebugExecutableFeatures
{
    public static readonly Dictionary<string, Action> featuresMethods = new(StringComparer.Ordinal)
    {
        [DebugFeatureIds.FINISH_SEASON] = FinishSeason,
        [DebugFeatureIds.RESET_CHARACTER] = ResetCharacter,
    };

    private static void FinishSeason()
    {
        // The flag is set before the summary is requested, because the summary is shown for a
        // season already marked finished.
        var finished = GameDataManager.Instance?.GetIntData(GameDataManager.seasonFinished);
        if (finished != null) finished.Value = 1;
        ServiceRegistry.Current.Get<ISeasonSummaryShower>()?.CheckAndShowSeasonSummary();
    }

    private static void ResetCharacter()
    {
        var properties = GamePropertyManager.Instance;
        if (properties == null) return;
        foreach (var t in new[] { GamePropertyType.Experience, GamePropertyType.SkillAvailable, GamePropertyType.SkillInrun,
                     GamePropertyType.SkillJump, GamePropertyType.SkillFlight, GamePropertyType.SkillLanding })
        {
            var p = properties.GetProperty(t);
            if (p != null) p.Value = 0;
        }
    }
}
