using Engine.Core;

namespace SkiJump.Foundation.Text;

public static class ListShuffleHelper
{
    /// <summary>
    /// Shuffles in place (Fisher-Yates) and returns the same list. Draws come from one shared source, so calls
    /// in the same frame give independent orders.
    /// </summary>
    public static List<float> ShuffleFloatList(List<float> aList, IRandomSource? aRandom = null)
    {
        var random = aRandom ?? RandomSource.Shared;
        for (int m = aList.Count - 1; m >= 1; m--)
        {
            int j = random.Range(0, m + 1);
            (aList[j], aList[m]) = (aList[m], aList[j]);
        }
        return aList;
    }
}
