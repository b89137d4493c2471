namespace SkiJump.Foundation.State;

/// <summary>One feature of an item: a requirement, a change or a plain description of a property.</summary>
[Serializable]
public class ItemAction
{
    public ItemActionExecution execution;
    public ItemActionType type;
    public GamePropertyType property;
    public ItemActionOperation operation;
    /// <summary>Rewritten at run time for sponsors.</summary>
    public int value;

    public ItemAction() { }

    public ItemAction(ItemActionExecution aExecution, ItemActionType aType, GamePropertyType aProperty,
        ItemActionOperation aOperation, int aValue)
    {
        execution = aExecution;
        type = aType;
        property = aProperty;
        operation = aOperation;
        value = aValue;
    }

    public bool Check() => Check(GamePropertyManager.Require(property).Value);

    /// <summary>The check against a given property value p.</summary>
    public bool Check(long p) => type switch
    {
        ItemActionType.None => true,
        ItemActionType.Change => operation switch
        {
            ItemActionOperation.Add or ItemActionOperation.Set => true,
            ItemActionOperation.Substract => p - value >= 0,
            _ => false,
        },
        ItemActionType.Require => operation switch
        {
            ItemActionOperation.Min => p >= value,
            ItemActionOperation.Max => p <= value,
            ItemActionOperation.Less => p < value,
            ItemActionOperation.More => p > value,
            ItemActionOperation.Equal => p == value,
            _ => false,
        },
        _ => false,
    };

    /// <summary>The property value after this feature, before clamping; p itself when nothing changes.</summary>
    public long Apply(long p)
    {
        if (type != ItemActionType.Change) return p;
        return operation switch
        {
            ItemActionOperation.Set => value,
            ItemActionOperation.Substract => p - value,
            ItemActionOperation.Add => p + value,
            _ => p,
        };
    }

    /// <summary>Applies a change through the property's clamping setter; false (and nothing changed) when the check fails.</summary>
    public bool Execute()
    {
        var property = GamePropertyManager.Require(this.property);
        long p = property.Value;
        if (!Check(p)) return false;
        if (type == ItemActionType.Change) property.SetValue(Apply(p));
        return true;
    }

    public override string ToString() => $"{execution} {type} {property} {operation} {value}";
}
