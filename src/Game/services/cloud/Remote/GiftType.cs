namespace Remote;

/// <summary>The kind of a gift: an item, or an amount of a property.</summary>
public enum GiftType
{
    Item = 0,
    Property = 1,
}
