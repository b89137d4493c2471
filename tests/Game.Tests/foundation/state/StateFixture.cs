/*
 * Gives the state tests a clean world: a headless host, an in-memory store, and short builders for
 * properties, items, slots and their managers. Creating the fixture resets the shared run and
 * store, and disposing it resets them again, so tests using it must wrap it in a using statement.
 * Managers are added as scene components, so they need the fixture's host to exist first.
 * FixedRandom stands in for chance where a test needs a known draw.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Messaging;
using Engine.Scenes;
using SkiJump.Foundation.State;
using SkiJump.Composition;

namespace Game.Tests.Foundation.State;

/// <summary>A headless host with an empty store and managers built from small hand-made asset lists.</summary>
internal sealed class StateFixture : IDisposable
{
    public readonly HeadlessHost Host;

    public StateFixture()
    {
        // The run is reset and the in-memory store is selected and emptied before the host starts,
        // so nothing from an earlier test is there when the managers appear.
        GameRun.ResetForTests();
        StateStore.InMemory = true;
        StateStore.Clear();
        Host = new HeadlessHost(320, 240);
    }

    public void Dispose()
    {
        Host.Dispose();
        GameRun.ResetForTests();
        // The in-memory save is class-wide: values seeded here must not become the next test's stored career.
        StateStore.Clear();
    }

    /// <summary>
    /// The value becomes the default, so it applies only while the store has no record for the
    /// property. The name follows the type and ends up in the store key, as in property_Coins.
    /// </summary>
    public static GameProperty Prop(GamePropertyType type, int value = 0, int min = 0, int max = int.MaxValue) =>
        new() { name = type.ToString(), type = type, defaultValue = value, minValue = min, maxValue = max };

    public GamePropertyManager Properties(params GameProperty[] properties) =>
        new SceneObject("GamePropertyManager").AddComponent<GamePropertyManager>(m => m.properties = properties.ToList());

    /// <summary>
    /// A list that is left out becomes empty, not null, so a test can name only the kind it needs.
    /// </summary>
    public GameDataManager GameData(IEnumerable<GameDataInt>? ints = null, IEnumerable<GameDataString>? strings = null) =>
        new SceneObject("GameDataManager").AddComponent<GameDataManager>(m =>
        {
            m.intData = (ints ?? Array.Empty<GameDataInt>()).ToList();
            m.stringData = (strings ?? Array.Empty<GameDataString>()).ToList();
        });

    public ItemManager Items(params ItemGroup[] groups) =>
        new SceneObject("ItemManager").AddComponent<ItemManager>(m => m.itemGroups = groups);

    public ItemSlotManager Slots(params ItemSlot[] slots) =>
        new SceneObject("ItemSlotManager").AddComponent<ItemSlotManager>(m => m.slots = slots);

    /// <summary>
    /// The group's type is not copied to its items, which lets a test file an item under the wrong
    /// group.
    /// </summary>
    public static ItemGroup Group(ItemType type, params Item[] items) => new() { name = type + "Group", type = type, items = items };

    public static T Named<T>(string name, ItemType type, params ItemAction[] features) where T : Item, new() =>
        new() { name = name, type = type, features = features };

    public static ItemAction F(ItemActionExecution e, ItemActionType t, GamePropertyType p, ItemActionOperation o, int v) => new(e, t, p, o, v);

    /// <summary>Records every message of a type.</summary>
    public static List<Message> Capture(string type)
    {
        // The list is returned empty and fills as messages arrive, so call this before the action
        // under test.
        var list = new List<Message>();
        MessageDispatcher.Default.AddListener(type, list.Add);
        return list;
    }
}

/// <summary>A random source whose integer draws return a chosen value, remembering the range asked for.</summary>
internal sealed class FixedRandom : IRandomSource
{
    public int Next;
    public (int Min, int MaxExclusive) LastRange;

    /// <summary>
    /// Float draws ignore Next and give the lower bound, so only the integer draws can be steered.
    /// </summary>
    public float Range(float min, float max) => min;

    public int Range(int min, int maxExclusive)
    {
        // The chosen value is returned even if it lies outside the range, so a test has to pick a
        // draw that fits.
        LastRange = (min, maxExclusive);
        return Next;
    }

    public float Value => 0f;
}
