/// <summary>
/// Free is zero, so an unset field of this type reads as Free.
/// </summary>
public enum ItemState
{
    Free = 0,
    Possesed = 1,
}
