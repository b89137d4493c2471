namespace SkiJump.Foundation.State;

/// <summary>
/// The one route of the state layer to the save: each operation calls the save facade's typed operation of
/// the same name. Tests of the state layer alone switch it to an in-memory store (<see cref="InMemory"/>)
/// that derives the same stored keys (prefix, "_" and key).
/// </summary>
internal static class StateStore
{
    /// <summary>Keeps values in memory instead of the save (state tests only).</summary>
    internal static bool InMemory { get; set; }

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

    public static void SaveGameDataInt(GameDataInt data)
    {
        if (InMemory) Set(DataIntKey(data.name), data.value);
        else { WriteCount++; BMSave.Manager.SaveGameDataInt(data); }
    }

    public static int LoadGameDataInt(GameDataInt data)
    {
        if (!InMemory) return BMSave.Manager.LoadGameDataInt(data);
        return Has<int>(DataIntKey(data.name)) ? Get<int>(DataIntKey(data.name)) : data.defaultValue;
    }

    // Reads through the virtual getter, so a GUID value stores the identifier it creates.
    public static void SaveGameDataString(GameDataString data)
    {
        if (InMemory) Set(DataStringKey(data.name), data.value ?? "");
        else { WriteCount++; BMSave.Manager.SaveGameDataString(data); }
    }

    public static string? LoadGameDataString(GameDataString data)
    {
        if (!InMemory) return BMSave.Manager.LoadGameDataString(data);
        return Has<string>(DataStringKey(data.name)) ? Get<string>(DataStringKey(data.name)) : data.defaultValue;
    }

    public static void SaveGameProperty(GameProperty property)
    {
        if (InMemory) Set(PropertyKey(property.type), property.value);
        else { WriteCount++; BMSave.Manager.SaveGameProperty(property); }
    }

    /// <summary>The stored value, or the property's default when none is stored.</summary>
    public static int LoadGameProperty(GameProperty property)
    {
        if (!InMemory) return BMSave.Manager.LoadGameProperty(property).value;
        return Has<int>(PropertyKey(property.type)) ? Get<int>(PropertyKey(property.type)) : property.defaultValue;
    }

    public static void SaveItem(Item item)
    {
        if (InMemory) Set(ItemKey(item.name), item.state);
        else { WriteCount++; BMSave.Manager.SaveItem(item); }
    }

    public static ItemState? LoadItem(Item item)
    {
        if (!InMemory) return BMSave.Manager.LoadItem(item)?.state;
        return Has<ItemState>(ItemKey(item.name)) ? Get<ItemState>(ItemKey(item.name)) : null;
    }

    /// <summary>Stores the slot's item name, or "null" for an empty slot.</summary>
    public static void SaveSlot(ItemSlot slot)
    {
        if (InMemory) Set(SlotKey(slot.type), slot.item?.name ?? "null");
        else { WriteCount++; BMSave.Manager.SaveSlot(slot); }
    }

    public static string? LoadSlot(ItemSlot slot)
    {
        if (!InMemory) return BMSave.Manager.LoadSlot(slot)?.itemName;
        return Get<string>(SlotKey(slot.type));
    }

    public static void SaveNotification(Notification notification)
    {
        if (InMemory) Set(NotificationKey(notification.name), notification.state);
        else { WriteCount++; BMSave.Manager.SaveNotification(notification); }
    }

    public static NotificationState? LoadNotification(Notification notification)
    {
        if (!InMemory) return BMSave.Manager.LoadNotification(notification)?.state;
        return Has<NotificationState>(NotificationKey(notification.name))
            ? Get<NotificationState>(NotificationKey(notification.name))
            : null;
    }
}
