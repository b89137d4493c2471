namespace SkiJump.Foundation.Text;

public static class ListUtils
{
    /// <summary>
    /// Up to <paramref name="aCount"/> entries from <paramref name="aIndex"/>, fewer at the end of the list.
    /// <paramref name="aIndex"/> must lie within the list.
    /// </summary>
    public static List<T> SafeGetRange<T>(List<T> aList, int aIndex, int aCount)
    {
        if (aIndex < 0 || aIndex > aList.Count)
            throw new ArgumentOutOfRangeException(nameof(aIndex), aIndex, "Index " + aIndex + " is outside a list of " + aList.Count + ".");
        if (aIndex + aCount >= aList.Count) aCount = aList.Count - aIndex;
        return aList.GetRange(aIndex, aCount);
    }
}
