namespace SkiJump.Foundation.State.Items;

/// <summary>Hill class; XL is a ski-flying hill.</summary>
public enum HillSize
{
    XS = 0,
    S = 1,
    L = 2,
    XL = 3,
}
