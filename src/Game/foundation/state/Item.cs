using Engine.Logging;

namespace SkiJump.Foundation.State;

/// <summary>Anything the player can own, choose or meet; its asset name is its key everywhere.</summary>
public class Item : GameAsset
{
    public ItemType type;
    public bool alwaysPossesed;
    public ItemAction[] features = Array.Empty<ItemAction>();
    public bool loaded;
    public ItemState _state;

    public ItemState state
    {
        get
        {
            if (!loaded) Load();
            return alwaysPossesed ? ItemState.Possesed : _state;
        }
    }

    /// <summary>Reads the stored state (Free when none is stored); saves nothing and sends nothing.</summary>
    public void Load()
    {
        _state = StateStore.LoadItem(this) ?? ItemState.Free;
        loaded = true;
    }

    /// <summary>
    /// Checks every requirement and every price, then applies the prices. A get that fails at any step
    /// changes nothing, also when two prices on one property each pass alone but not together. Getting an
    /// owned item pays again.
    /// </summary>
    public ItemGetResult Get()
    {
        if (!loaded) Load();
        var result = (ItemGetResult)Apply(ItemActionExecution.OnGet);
        if (result != ItemGetResult.Success) return result;
        _state = ItemState.Possesed;
        StateStore.SaveItem(this);
        return ItemGetResult.Success;
    }

    /// <summary>As <see cref="Get"/> with the per-use features; the state does not change.</summary>
    public ItemUseResult Use()
    {
        if (!loaded) Load();
        return (ItemUseResult)Apply(ItemActionExecution.OnUse);
    }

    private int Apply(ItemActionExecution aExecution)
    {
        foreach (var f in features)
            if (f.execution == ItemActionExecution.WhileFree && !f.Check())
                return (int)ItemGetResult.RequirementsFailed;

        var steps = features.Where(f => f.execution == aExecution).ToArray();
        foreach (var f in steps)
            if (!f.Check())
                return (int)ItemGetResult.ExecutionCheckFailed;

        // Run the changes on the values they would produce, so a later change that fails is found before any
        // property has changed. Requirements hold on the values before the changes (checked above), wherever
        // they stand in the list: a sponsor's "no running contract" is not broken by its own new contract.
        var running = new Dictionary<GamePropertyType, long>();
        foreach (var f in steps)
        {
            if (f.type == ItemActionType.Require) continue;
            var property = GamePropertyManager.Require(f.property);
            long p = running.TryGetValue(f.property, out var v) ? v : property.Value;
            if (!f.Check(p)) return (int)ItemGetResult.ExecutionFailed;
            running[f.property] = property.Clamp(f.Apply(p));
        }

        foreach (var f in steps)
            if (f.type != ItemActionType.Require && !f.Execute())
            {
                // Only a listener changing properties in the middle of the steps can get here.
                Log.Error($"Item.Apply error. {name}: {f} failed after its check passed.");
                return (int)ItemGetResult.ExecutionFailed;
            }
        return (int)ItemGetResult.Success;
    }

    /// <summary>Grants the item without its features; only the remote-operations manager may do so.</summary>
    public void Receive(object? sender)
    {
        var allowed = StateHooks.RemoteOperationsSenderType;
        if (sender == null || allowed == null || sender.GetType() != allowed) return;
        if (!loaded) Load();
        _state = ItemState.Possesed;
        StateStore.SaveItem(this);
    }

    /// <summary>Gives up the item: slots holding it take their default item, then the free state is saved.</summary>
    public void SetFree()
    {
        if (!loaded) Load();
        if (_state != ItemState.Free)
        {
            var slots = ItemSlotManager.Instance;
            if (slots != null)
                foreach (var slot in slots.GetSlots())
                    if (ReferenceEquals(slot.item, this))
                        slot.SetItem(null);
        }
        _state = ItemState.Free;
        StateStore.SaveItem(this);
    }

    /// <summary>The first feature with this execution, type and property (the operation is not compared).</summary>
    public ItemAction? GetFeature(ItemActionExecution aExecution, ItemActionType aType, GamePropertyType aProperty) =>
        features.FirstOrDefault(f => f.execution == aExecution && f.type == aType && f.property == aProperty);
}
