/*
 * Looks up four cups through the shared content loader when the singleton awakes and keeps them in
 * public fields for other code to read.
 */
using SkiJump.Foundation.State.Items;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State;
namespace SkiJump.Career.Competitions;

/// <summary>Names the four cups that have rules of their own in the career.</summary>
public class CupsManager : Singleton<CupsManager>
{
    public ItemCup? worldCup;
    /// <summary>The knock-out cup.</summary>
    public ItemCup? fourHills;
    public ItemCup? norAir;
    public ItemCup? juniorCup;

    protected override void OnAwake()
    {
        // One field already set is enough to skip the whole lookup, so cups assigned beforehand
        // are kept and the content loader is not touched.
        if (worldCup != null || fourHills != null || norAir != null || juniorCup != null) return;
        var content = ContentLoader.Shared;
        worldCup = content.Cup(content.cupsManager.worldCup);
        fourHills = content.Cup(content.cupsManager.fourHills);
        norAir = content.Cup(content.cupsManager.norAir);
        juniorCup = content.Cup(content.cupsManager.juniorCup);
    }
}
