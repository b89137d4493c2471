using SkiJump.Foundation.State.Items;

namespace SkiJump.Foundation.State;

/// <summary>The state layer's content: the game values, properties, slots, notifications and the item catalogue.</summary>
public sealed class GameContent
{
    public string contentDirectory = "";
    public List<GameDataInt> intData = new();
    public List<GameDataString> stringData = new();
    public List<GameProperty> properties = new();
    public List<Notification> notifications = new();
    public List<ItemSlot> slots = new();
    /// <summary>Catalogue order.</summary>
    public List<ItemGroup> itemGroups = new();
    public List<ItemEquipmentPreset> presets = new();
    public CupsManagerNames cupsManager = new();
    /// <summary>Generated textures by name, each with the description the renderer draws it from.</summary>
    public Dictionary<string, TextureDescription> textures = new(StringComparer.Ordinal);

    /// <summary>Every item of every group, every calendar's competitions included.</summary>
    public IEnumerable<Item> AllItems()
    {
        foreach (var g in itemGroups)
        {
            if (g is CompetitionItemGroup cg)
            {
                foreach (var s in cg.schedules)
                    foreach (var i in s.competitions.items) yield return i;
            }
            else
            {
                foreach (var i in g.items) yield return i;
            }
        }
    }

    public ItemCup? Cup(string? aName) =>
        aName == null ? null : AllItems().OfType<ItemCup>().FirstOrDefault(c => c.name == aName);
}
