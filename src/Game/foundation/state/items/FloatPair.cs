namespace SkiJump.Foundation.State.Items;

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
