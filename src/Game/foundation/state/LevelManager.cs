using SkiJump.Foundation.Core;
namespace SkiJump.Foundation.State;

/// <summary>The player's level, 0 to 50, from the cumulative experience.</summary>
public class LevelManager : Singleton<LevelManager>
{
    public static int maxLevel = 50;
    public static int minLevel = 0;

    /// <summary>Experience from level k - 1 to level k; entry 0 is 0.</summary>
    public int[] levelsExperience = new int[maxLevel + 1];
    /// <summary>Cumulative experience at which level k begins; entry 0 is 0.</summary>
    public int[] levelsExperienceSum = new int[maxLevel + 1];

    private bool _built;

    // Built on waking rather than on the first frame, so a query right after creation is answered.
    protected override void OnAwake() => BuildTables();

    internal void BuildTables()
    {
        if (_built) return;
        levelsExperience = new int[maxLevel + 1];
        levelsExperienceSum = new int[maxLevel + 1];
        levelsExperience[0] = 0;
        levelsExperience[1] = 15;
        for (int k = 2; k <= maxLevel; k++)
        {
            int a = (int)MathF.Round(levelsExperience[1] * (k - 1) * 0.4f, MidpointRounding.ToEven);
            levelsExperience[k] = 5 * (int)MathF.Floor((a + levelsExperience[k - 1]) / 5f);
        }
        for (int k = 1; k <= maxLevel; k++)
            levelsExperienceSum[k] = levelsExperienceSum[k - 1] + levelsExperience[k];
        _built = true;
    }

    public int GetLevel() => GetLevel(GamePropertyManager.Require(GamePropertyType.Experience).Value);

    /// <summary>The largest level whose threshold the amount reaches; below 15 (negatives included) is 0.</summary>
    public int GetLevel(int aExperience)
    {
        BuildTables();
        var sum = levelsExperienceSum;
        if (sum.Length < 2) return 0;
        for (int k = 1; k < sum.Length; k++)
            if (sum[k] > aExperience) return k - 1;
        return Math.Min(sum.Length - 1, maxLevel);
    }

    /// <summary>Adds experience; each level gained gives one skill point, and a rise logs "level_up" once.</summary>
    public void AddExperience(int aNewExperience)
    {
        int old = GetLevel();
        var experience = GamePropertyManager.Require(GamePropertyType.Experience);
        experience.SetValue((long)experience.Value + aNewExperience);
        int now = GetLevel();
        if (now > old)
        {
            var skills = GamePropertyManager.Require(GamePropertyType.SkillAvailable);
            skills.SetValue((long)skills.Value + (now - old));
            StateHooks.LevelUp();
        }
    }
}
