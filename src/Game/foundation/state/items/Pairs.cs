/// <summary>Two ints, such as a first and last rank.</summary>
namespace SkiJump.Foundation.State.Items;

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

/// <summary>Two floats, such as a lowest and highest temperature.</summary>
[Serializable]
public struct FloatPair
{
    public float x;
    public float y;

    public FloatPair(float aX, float aY)
    {
        x = aX;
        y = aY;
    }
}
