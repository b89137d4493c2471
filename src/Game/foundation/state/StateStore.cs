/// <summary>
/// The one route of the state layer to the save. Each operation mirrors the save facade's typed operation of
/// the same name and derives the same stored key (prefix, "_" and key); for now the values live in memory.
/// </summary>
internal static class StateStore
{
    private static readonly Dictionary<string, object> Values = new(StringComparer.Ordinal);

    /// <summary>Number of writes since the last <see cref="Clear"/> (tests count saves with it).</summary>
    internal static int WriteCount { get; private set; }

    internal static void Clear()
    {
        Values.Clear();
        WriteCount = 0;
    }

    internal static bool TryPeek(string storedKey, out object? value)
    {
        var found = Values.TryGetValue(storedKey, out var v);
        value = v;
        return found;
    }

    /// <summary>Puts a value under a stored key directly, as an earlier run would have left it.</summary>
    internal static void Seed(string storedKey, object value) => Values[storedKey] = value;

    private static void Set(string key, object value)
    {
        Values[key] = value;
        WriteCount++;
    }

    private static T? Get<T>(string key) where T : notnull =>
        Values.TryGetValue(key, out var v) && v is T t ? t : default;

    private static bool Has<T>(string key) => Values.TryGetValue(key, out var v) && v is T;

    internal static string DataIntKey(string name) => "dataint_" + name;
    internal static string DataStringKey(string name) => "datastring_" + name;
    internal static string PropertyKey(GamePropertyType type) => "property_" + type;
    internal static string ItemKey(string name) => "item_" + name;
    internal static string SlotKey(ItemSlotType type) => "slot_" + type;
    internal static string NotificationKey(string name) => "notification_" + name;

    public static void SaveGameDataInt(GameDataInt data) => Set(DataIntKey(data.name), data.value);

    public static int LoadGameDataInt(GameDataInt data) =>
        Has<int>(DataIntKey(data.name)) ? Get<int>(DataIntKey(data.name)) : data.defaultValue;

    // Reads through the virtual getter, so a GUID value stores the identifier it creates.
    public static void SaveGameDataString(GameDataString data) => Set(DataStringKey(data.name), data.value ?? "");

    public static string? LoadGameDataString(GameDataString data) =>
        Has<string>(DataStringKey(data.name)) ? Get<string>(DataStringKey(data.name)) : data.defaultValue;

    public static void SaveGameProperty(GameProperty property) => Set(PropertyKey(property.type), property.value);

    /// <summary>The stored value, or the property's default when none is stored.</summary>
    public static int LoadGameProperty(GameProperty property) =>
        Has<int>(PropertyKey(property.type)) ? Get<int>(PropertyKey(property.type)) : property.defaultValue;

    public static void SaveItem(Item item) => Set(ItemKey(item.name), item.state);

    public static ItemState? LoadItem(Item item) =>
        Has<ItemState>(ItemKey(item.name)) ? Get<ItemState>(ItemKey(item.name)) : null;

    /// <summary>Stores the slot's item name, or "null" for an empty slot.</summary>
    public static void SaveSlot(ItemSlot slot) => Set(SlotKey(slot.type), slot.item?.name ?? "null");

    public static string? LoadSlot(ItemSlot slot) => Get<string>(SlotKey(slot.type));

    public static void SaveNotification(Notification notification) =>
        Set(NotificationKey(notification.name), notification.state);

    public static NotificationState? LoadNotification(Notification notification) =>
        Has<NotificationState>(NotificationKey(notification.name))
            ? Get<NotificationState>(NotificationKey(notification.name))
            : null;
}
