/*
 * Checks how experience turns into levels and how a new level pays out skill points. Setup
 * registers the two properties involved, and LevelManager reads and writes them from then on. The
 * tests cover the exact thresholds, the two experience tables, the points and events of a
 * level-up, and the upper end of the integer range.
 */
using SkiJump.Foundation.State;
using SkiJump.Foundation.Core;
namespace Game.Tests.Foundation.State;

public class LevelManagerTests
{
    /// <summary>
    /// The starting experience is passed as the property's default value, so no points or events
    /// arise from setting it up.
    /// </summary>
    private static (LevelManager Levels, GameProperty Experience, GameProperty Skills) Setup(StateFixture f, int experience = 0)
    {
        var exp = StateFixture.Prop(GamePropertyType.Experience, experience);
        var skills = StateFixture.Prop(GamePropertyType.SkillAvailable, 0);
        f.Properties(exp, skills);
        return (LevelManager.Instance!, exp, skills);
    }

    /// <summary>
    /// Rows sit on both sides of a threshold: 34 is still level 1, and 35, being 15 + 20, is level
    /// 2. Negative values give level 0, and anything from 123250 up stays at 50.
    /// </summary>
    [Theory]
    [InlineData(int.MinValue, 0)]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(14, 0)]
    [InlineData(15, 1)]
    [InlineData(34, 1)]
    [InlineData(35, 2)]
    [InlineData(1049, 9)]
    [InlineData(1050, 10)]
    [InlineData(123249, 49)]
    [InlineData(123250, 50)]
    [InlineData(int.MaxValue, 50)]
    public void LevelAtTheThresholds(int experience, int level)
    {
        using var f = new StateFixture();
        var (levels, _, _) = Setup(f, experience);
        Assert.Equal(level, levels.GetLevel(experience));
        // The overload without an argument reads the Experience property and must agree with the
        // direct calculation.
        Assert.Equal(level, levels.GetLevel());
    }

    [Fact]
    public void TheTables()
    {
        using var f = new StateFixture();
        var levels = LevelManager.Instance!;
        // The index is the level, so levels 0 to 50 need 51 entries. The first table holds the
        // step to each level and the second the running total: 15 + 20 + 30 gives 65 at level 3.
        Assert.Equal(51, levels.levelsExperience.Length);
        Assert.Equal(51, levels.levelsExperienceSum.Length);
        Assert.Equal(new[] { 0, 15, 20, 30, 45, 65, 95, 130, 170, 215, 265 }, levels.levelsExperience[..11]);
        Assert.Equal(new[] { 0, 15, 35, 65, 110, 175, 270, 400, 570, 785, 1050 }, levels.levelsExperienceSum[..11]);
        Assert.Equal(7900, levels.levelsExperienceSum[20]);
        Assert.Equal(26550, levels.levelsExperienceSum[30]);
        Assert.Equal(63000, levels.levelsExperienceSum[40]);
        Assert.Equal(95910, levels.levelsExperienceSum[46]);
        Assert.Equal(123250, levels.levelsExperienceSum[50]);
        Assert.Equal(7265, levels.levelsExperience[50]);
    }

    [Fact]
    public void AddingExperienceGivesAPointPerLevelAndOneEvent()
    {
        using var f = new StateFixture();
        var (levels, exp, skills) = Setup(f);
        int events = 0;
        TestServices.LevelUp(() => events++);

        // One gain of 40 crosses both 15 and 35, which gives two points but a single event.
        levels.AddExperience(40);

        Assert.Equal(40, exp.Value);
        Assert.Equal(2, levels.GetLevel());
        Assert.Equal(2, skills.Value);
        Assert.Equal(1, events);

        var messages = StateFixture.Capture(MessageId.GamePropertyValueChanged);
        // 50 is still below the 65 needed for level 3. The single message comes from the
        // experience property, so the skill points were not even rewritten.
        levels.AddExperience(10);
        Assert.Equal(50, exp.Value);
        Assert.Equal(2, skills.Value);
        Assert.Equal(1, events);
        Assert.Same(exp, Assert.Single(messages).Sender);

        // Losing experience lowers the level, but points already given are kept.
        levels.AddExperience(-50);
        Assert.Equal(0, levels.GetLevel());
        Assert.Equal(2, skills.Value);
    }

    [Fact]
    public void ExperienceNearTheTopClampsInsteadOfWrapping()
    {
        using var f = new StateFixture();
        var (levels, exp, skills) = Setup(f, int.MaxValue - 5);
        // Plain integer addition would wrap to a negative number here. The value stops at the
        // maximum instead, and since the level was 50 before, no point is added.
        levels.AddExperience(100);
        Assert.Equal(int.MaxValue, exp.Value);
        Assert.Equal(50, levels.GetLevel());
        Assert.Equal(0, skills.Value);
    }
}
