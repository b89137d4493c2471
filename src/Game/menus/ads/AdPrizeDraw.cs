using Engine.Core;
using SkiJump.Foundation.State;

namespace Brenmoor.Ads;

/// <summary>The draw of the three advert prizes from the prize pool.</summary>
public static class AdPrizeDraw
{
    public const int PRIZES = 3;

    /// <summary>
    /// Three distinct items of the pool: for each prize an index drawn uniformly from every item still in
    /// the pool, [0, count). A pool of fewer than three items is refused with an error message.
    /// </summary>
    public static bool TryDraw(IReadOnlyList<Item> aPool, IRandomSource aRandom, out List<Item> aDrawn, out string? aError)
    {
        aDrawn = new List<Item>(PRIZES);
        if (aPool.Count < PRIZES)
        {
            aError = $"the prize pool holds {aPool.Count} items; three are needed";
            return false;
        }
        var remaining = aPool.ToList();
        for (int i = 0; i < PRIZES; i++)
        {
            int index = aRandom.Range(0, remaining.Count);
            aDrawn.Add(remaining[index]);
            remaining.RemoveAt(index);
        }
        aError = null;
        return true;
    }
}
