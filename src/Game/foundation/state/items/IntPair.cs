namespace SkiJump.Foundation.State.Items;

/// <summary>Two ints, such as a first and last rank.</summary>
[Serializable]
public struct IntPair
{
    public int x;
    public int y;

    public IntPair(int aX, int aY)
    {
        x = aX;
        y = aY;
    }
}
