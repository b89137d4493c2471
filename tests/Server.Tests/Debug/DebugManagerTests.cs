/*
 * Checks the debug features: switches kept in the save, steps of levels and skills, one-shot
 * actions, and the popup that offers them. The static list grantedDebugFeatures decides what may
 * act. The direct tests assign it themselves, while the menu test lets a DebugManager component
 * fetch it from the cloud store. Every test creates its GameCloudFixture first, because the
 * manager instances that hold the results belong to that run.
 */
using Engine.Messaging;
using Engine.Scenes;
using Engine.UI;
using Server.Tests.Client;
using SkiJump.Debug;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State;
using SkiJump.Jumper.Simulation;

namespace Server.Tests.Debug;

[Collection("game state")]
public class DebugManagerTests
{
    /// <summary>
    /// Reads the switches as one semicolon-separated string; a value never set counts as empty.
    /// </summary>
    private static string QaSettings => GameDataManager.Instance!.GetStringData(GameDataManager.qaSettings)!.value ?? "";
    private static GameProperty Prop(GamePropertyType t) => GamePropertyManager.Instance!.GetProperty(t)!;

    /// <summary>
    /// Stands in for the season summary and counts the requests, so a test can tell whether
    /// finish_season really ran.
    /// </summary>
    private sealed class SummaryShower : ISeasonSummaryShower
    {
        public int shown;
        public void CheckAndShowSeasonSummary() => shown++;
    }

    [Fact]
    public void The_qaSettings_sequence_keeps_order_and_separators_and_needs_the_grant()
    {
        using var f = new GameCloudFixture("embedded");
        DebugManager.grantedDebugFeatures = new[] { "no_injury", "no_trust_loss" };
        DebugManager.SetFeatureEnabled("no_injury", true);
        Assert.Equal("no_injury", QaSettings);
        DebugManager.SetFeatureEnabled("no_trust_loss", true);
        Assert.Equal("no_injury;no_trust_loss", QaSettings);
        // Switching off the first entry leaves the separator behind the remaining one, and that
        // exact text is expected.
        DebugManager.SetFeatureEnabled("no_injury", false);
        Assert.Equal("no_trust_loss;", QaSettings);
        // The feature is already on: it must not be listed twice, and the trailing separator goes.
        DebugManager.SetFeatureEnabled("no_trust_loss", true);
        Assert.Equal("no_trust_loss", QaSettings);
        Assert.True(StateHooks.IsFeatureEnabled("no_trust_loss"));

        // Withdrawing the grant leaves the saved string alone, but the feature reads as off.
        // Without the grant it cannot be switched off in the save either, so the string stays the
        // same below.
        DebugManager.grantedDebugFeatures = new[] { "no_injury" };
        Assert.False(DebugManager.IsFeatureEnabled("no_trust_loss"));
        DebugManager.SetFeatureEnabled("no_trust_loss", false);
        Assert.Equal("no_trust_loss", QaSettings);
        Assert.False(StateHooks.IsFeatureEnabled("no_trust_loss"));
    }

    /// <summary>
    /// Pairs a step that reaches each limit (49 to 50, 1 to 0) with one that starts on it and must
    /// not move.
    /// </summary>
    public static TheoryData<string, bool, int, int> LevelSteps => new()
    {
        // feature step, add?, level before, level after
        { "modify_level", true, 49, 50 },
        { "modify_level", true, 50, 50 },
        { "modify_level", false, 0, 0 },
        { "modify_level", false, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(LevelSteps))]
    public void Level_steps_stop_at_0_and_50_and_change_the_experience_only(string aId, bool aAdd, int aBefore, int aAfter)
    {
        using var f = new GameCloudFixture("embedded");
        DebugManager.grantedDebugFeatures = new[] { aId };
        var levels = LevelManager.Instance!;
        // levelsExperienceSum holds the experience at which each level begins. Below 50 one point
        // is added to start inside the level: going from 49, the value starts at sum[49] + 1 and
        // must end at exactly sum[50], so the surplus point is not carried along.
        Prop(GamePropertyType.Experience).Value = levels.levelsExperienceSum[aBefore] + (aBefore < 50 ? 1 : 0);
        // Remembered to show that a debug step, unlike a real gain in level, must leave the skill
        // points alone.
        int points = Prop(GamePropertyType.SkillAvailable).Value;
        if (aAdd) DebugManager.AddFeature(aId); else DebugManager.SubtractFeature(aId);
        Assert.Equal(aAfter, levels.GetLevel());
        // At a limit only the level is checked, as no step was taken that would land on a
        // threshold.
        if (aAfter != aBefore) Assert.Equal(levels.levelsExperienceSum[aAfter], Prop(GamePropertyType.Experience).Value);
        Assert.Equal(points, Prop(GamePropertyType.SkillAvailable).Value);
    }

    /// <summary>
    /// Each key joins a feature id and a direction. The rows start on a limit, one step from it,
    /// or, for 75, well inside the range.
    /// </summary>
    public static TheoryData<string, int, int> BoundSteps => new()
    {
        { "modify_bottom_skill_add", 99, 99 },
        { "modify_bottom_skill_add", 98, 99 },
        { "modify_bottom_skill_subtract", 60, 60 },
        { "modify_bottom_skill_subtract", 61, 60 },
        { "modify_top_skill_add", 99, 99 },
        { "modify_top_skill_subtract", 60, 60 },
        { "modify_top_skill_subtract", 75, 74 },
    };

    [Theory]
    [MemberData(nameof(BoundSteps))]
    public void Opponent_skill_bounds_step_within_60_and_99(string aKey, int aBefore, int aAfter)
    {
        using var f = new GameCloudFixture("embedded");
        // Takes the key apart: "modify_top_skill_subtract" with 75 gives the id
        // "modify_top_skill", sets maxSkill to 75 and calls SubtractFeature, which must leave 74.
        bool bottom = aKey.Contains("bottom", StringComparison.Ordinal);
        string id = bottom ? "modify_bottom_skill" : "modify_top_skill";
        DebugManager.grantedDebugFeatures = new[] { id };
        var difficulty = LevelDifficultyManager.Instance!;
        if (bottom) difficulty.minSkill = new Skill(aBefore); else difficulty.maxSkill = new Skill(aBefore);
        if (aKey.EndsWith("_add", StringComparison.Ordinal)) DebugManager.AddFeature(id); else DebugManager.SubtractFeature(id);
        Assert.Equal(aAfter, bottom ? difficulty.minSkill.value : difficulty.maxSkill.value);
    }

    [Fact]
    public void One_shot_features_reset_the_character_and_finish_the_season_only_when_granted()
    {
        using var f = new GameCloudFixture("embedded");
        var shower = new SummaryShower();
        ServiceRegistry.Current.Install<ISeasonSummaryShower>(shower);
        foreach (var t in new[] { GamePropertyType.Experience, GamePropertyType.SkillAvailable, GamePropertyType.SkillInrun, GamePropertyType.SkillLanding })
            Prop(t).Value = 7;
        // Coins are not part of the character, so this amount must survive the reset.
        Prop(GamePropertyType.Coins).Value = 1234;

        // Without grants nothing runs, whoever calls.
        DebugManager.ExecuteFeature("reset_character");
        DebugManager.ExecuteFeature("finish_season");
        DebugManager.AddFeature("modify_skill");
        Assert.Equal(7, Prop(GamePropertyType.SkillAvailable).Value);
        Assert.Equal(0, shower.shown);

        // no_injury is a switch and not an action; it is granted so that the last call below tests
        // its kind and not a missing grant.
        DebugManager.grantedDebugFeatures = new[] { "reset_character", "finish_season", "modify_skill", "no_injury" };
        DebugManager.ExecuteFeature("reset_character");
        Assert.All(new[] { GamePropertyType.Experience, GamePropertyType.SkillAvailable, GamePropertyType.SkillInrun, GamePropertyType.SkillLanding },
            t => Assert.Equal(0, Prop(t).Value));
        Assert.Equal(1234, Prop(GamePropertyType.Coins).Value);
        // The reset left the points at 0, so this step starts at the lower end and must stay at
        // minValue.
        DebugManager.SubtractFeature("modify_skill");
        Assert.Equal(Prop(GamePropertyType.SkillAvailable).minValue, Prop(GamePropertyType.SkillAvailable).Value);
        // Sets the season's finished flag in the save and asks for the summary once.
        DebugManager.ExecuteFeature("finish_season");
        Assert.Equal(1, GameDataManager.Instance!.GetIntData(GameDataManager.seasonFinished)!.Value);
        Assert.Equal(1, shower.shown);
        DebugManager.ExecuteFeature("no_injury");
        Assert.Equal(1, shower.shown);
    }

    [Fact]
    public void Grants_come_from_the_cloud_store_and_the_menu_shows_only_granted_rows()
    {
        using var f = new GameCloudFixture("embedded");
        f.StartCloud();
        var manager = new SceneObject("debug").AddComponent<DebugManager>();
        f.Host.RunFrames(1);
        // fetching is null until the component starts its request, so null counts as still
        // waiting.
        Assert.True(f.Pump(() => DebugManager.fetching?.IsCompleted == true));
        Assert.False(DebugManager.IsQAUser);

        // Taken before the popup is first used. After showing and hiding it the number must be the
        // same again, or its rows would have stayed subscribed.
        int listeners = MessageDispatcher.Default.ListenerCount(MessageId.GameDataValueChanged);
        var bare = UiPopups.Current.Get(DebugPopupGUI.POPUP_NAME)!;
        bare.Show(false);
        f.Host.RunFrames(2);
        Assert.DoesNotContain(bare.GetComponentsInChildren<DebugPopupToggleFeatureGUI>(), r => r.gameObject.activeSelf);
        Assert.DoesNotContain(bare.GetComponentsInChildren<DebugPopupModifyFeatureGUI>(), r => r.gameObject.activeSelf);
        bare.Hide(false);
        f.Host.RunFrames(3);
        Assert.Equal(listeners, MessageDispatcher.Default.ListenerCount(MessageId.GameDataValueChanged));

        // The first manager has already fetched, so the new grant is read by a second one. The
        // frame after Destroy lets the old object go before its successor is made.
        f.Store.SetQaGrant(f.UserId, "no_injury;modify_level", true);
        SceneObject.Destroy(manager.gameObject);
        f.Host.RunFrames(1);
        new SceneObject("debug").AddComponent<DebugManager>();
        f.Host.RunFrames(1);
        // fetching is static and may still hold the first manager's finished task, so the wait
        // also requires the new result, IsQAUser.
        Assert.True(f.Pump(() => DebugManager.fetching?.IsCompleted == true && DebugManager.IsQAUser));
        var popup = UiPopups.Current.Get(DebugPopupGUI.POPUP_NAME)!;
        popup.Show(false);
        f.Host.RunFrames(2);
        // Gathers the three kinds of row in hierarchy order. Executable rows are included so that
        // an ungranted one would show up as an extra name.
        var shown = popup.GetComponentsInChildren<Component>().Where(c => c is DebugPopupToggleFeatureGUI or DebugPopupModifyFeatureGUI or DebugPopupExecutableFeatureGUI)
            .Where(c => c.gameObject.activeSelf).Select(c => c.gameObject.name).ToList();
        Assert.Equal(new[] { "no_injury", "modify_level" }, shown);
        var row = popup.GetComponentsInChildren<DebugPopupToggleFeatureGUI>().Single(r => r.featureId == "no_injury");
        // The visible button tells the state: a feature that is off shows buttonOff, and clicking
        // that turns it on and swaps the two.
        Assert.False(row.buttonOn!.gameObject.activeSelf);
        row.buttonOff!.onClick.Invoke();
        Assert.True(row.buttonOn.gameObject.activeSelf);
        Assert.False(row.buttonOff.gameObject.activeSelf);
        Assert.True(StateHooks.IsFeatureEnabled("no_injury"));
        var level = popup.GetComponentsInChildren<DebugPopupModifyFeatureGUI>().Single(r => r.featureId == "modify_level");
        // The fixture cleared the save, so the level goes from 0 to 1 and the label must follow.
        level.buttonAdd!.onClick.Invoke();
        Assert.Equal("Level: 1", level.label!.text);
    }
}
