using Engine.Messaging;

/// <summary>Holds one slot per <see cref="ItemSlotType"/>.</summary>
public class ItemSlotManager : Singleton<ItemSlotManager>, IKeptMessageListener
{
    /// <summary>Taken from the content when not set before waking.</summary>
    public ItemSlot[]? slots;
    public bool loaded;

    protected override void OnAwake() => slots ??= ContentLoader.Shared.slots.ToArray();

    protected override void Start()
    {
        Load();
        SubscribeMessages();
    }

    /// <summary>Hears replaced saves; called again after a restart dropped every listener.</summary>
    public void SubscribeMessages()
    {
        MessageDispatcher.Default.RemoveListener(MessageId.GameSaveLoaded, OnGameSaveLoaded);
        MessageDispatcher.Default.AddListener(MessageId.GameSaveLoaded, OnGameSaveLoaded);
    }

    protected override void OnDestroy() =>
        MessageDispatcher.Default.RemoveListener(MessageId.GameSaveLoaded, OnGameSaveLoaded);

    private void OnGameSaveLoaded(Message message) => Load();

    public ItemSlot? GetSlot(ItemSlotType aType)
    {
        if (!loaded) Load();
        return GetSlots().FirstOrDefault(s => s.type == aType);
    }

    /// <summary>Every slot, without loading first.</summary>
    internal ItemSlot[] GetSlots() => slots ?? Array.Empty<ItemSlot>();

    public void Load()
    {
        foreach (var s in GetSlots()) s.Load();
        loaded = true;
    }
}
