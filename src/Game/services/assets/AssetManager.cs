using Engine.Assets;
using Engine.Audio;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Foundation.Core;

namespace SkiJump.Services.Assets;

/// <summary>
/// Owner of the equipment and sound assets loaded by address: class-wide caches of each requested item's
/// load handles and of each sound's handle by asset GUID. Callers get handles at once and wait themselves;
/// handles are released only by the unload operations.
/// </summary>
public class AssetManager : Singleton<AssetManager>
{
    public const string R_SKI = "r";
    public const string L_SKI = "l";
    public const string SKIN = "skin";
    public const string HELMET = "helmet";
    public const string GOGGLES = "google";
    public const string UNIFORM = "uniform";
    public const string SHOES = "shoes";
    public const string GLOVES = "gloves";

    /// <summary>The sounds <see cref="LoadSceneAssetsAsync"/> loads before a hill (editor data).</summary>
    public AssetReference[] soundsReferences = [];
    public bool isUnloadUnusedAssetsOperationDone;

    private static readonly Dictionary<ItemEquipment, EquipmentHandles> handles = new();
    private static readonly Dictionary<string, AssetHandle<AudioClip>> audioHandles = new(StringComparer.Ordinal);

    /// <summary>The catalogue loads go through (the game's by default).</summary>
    public static AssetCatalog Catalog { get; set; } = AssetCatalog.Default;

    /// <summary>Items in the equipment cache (tests and tools).</summary>
    public static IReadOnlyCollection<ItemEquipment> CachedItems => handles.Keys;

    public static int CachedSoundCount => audioHandles.Count;

    /// <summary>The item's handles; the first request starts its loads. Never waits.</summary>
    public static EquipmentHandles GetItem(ItemEquipment aItem)
    {
        ArgumentNullException.ThrowIfNull(aItem);
        if (handles.TryGetValue(aItem, out var cached)) return cached;
        var triple = Build(aItem);
        handles[aItem] = triple;
        return triple;
    }

    private static EquipmentHandles Build(ItemEquipment aItem)
    {
        var source = ServiceRegistry.Current.Get<IEquipmentAssetSource>();
        if (source != null) source.Register(Catalog, aItem);
        else Log.Warning($"AssetManager: no equipment asset source is installed; \"{aItem.name}\" loads only what the catalogue already has.");
        AssetLoad Template(string id, bool always) => Load<Template>(aItem.GetPrefabById(id), always);
        AssetLoad Texture(string id, bool always) => Load<Texture>(aItem.GetTextureById(id), always);
        AssetLoad Material(string id) => Load<Material>(aItem.GetMaterialById(id), true);
        var invalid = AssetLoad.Invalid;
        switch (aItem.type)
        {
            case ItemType.Ski: return new(Template(R_SKI, true), Template(L_SKI, true), invalid);
            case ItemType.Helmet: return new(Template(HELMET, true), invalid, invalid);
            case ItemType.Google: return new(Template(GOGGLES, true), invalid, invalid);
            case ItemType.Uniform: return new(Material(UNIFORM), invalid, invalid);
            case ItemType.Shoes: return new(Material(SHOES), invalid, invalid);
            case ItemType.Gloves: return new(Material(GLOVES), invalid, invalid);
            case ItemType.SkiSkin: return new(Texture(SKIN, true), Template(R_SKI, false), Template(L_SKI, false));
            case ItemType.HelmetSkin: return new(Texture(SKIN, false), Template(SKIN, false), invalid);
            case ItemType.GoogleSkin: return new(Template(SKIN, false), invalid, invalid);
            case ItemType.UniformSkin: return new(Texture(SKIN, true), invalid, invalid);
            default:
                Log.Warning(string.Format("Invalid itemType used while loading: {0}", aItem.type));
                return EquipmentHandles.Empty;
        }
    }

    // "always" loads start even without a reference (the catalogue then fails the handle); "if present" ones stay invalid.
    private static AssetLoad Load<T>(string? aAddress, bool aAlways) where T : class
    {
        if (string.IsNullOrEmpty(aAddress))
        {
            if (!aAlways) return AssetLoad.Invalid;
            return AssetLoad.Of(Catalog.LoadAsync<T>("(missing asset)"));
        }
        return AssetLoad.Of(Catalog.LoadAsync<T>(aAddress));
    }

    /// <summary>Loads every not yet cached item of a type; completes when their loads are done.</summary>
    public static Task LoadEquipmentGroupAsync(ItemType aType) => LoadItemsAsync(ItemManagerHelper.GetEquipmentItemsByType(aType));

    public static Task LoadAllEquipmentItemsAsync() => LoadItemsAsync(ItemManagerHelper.GetAllEquipmentItems());

    public static Task LoadEquipment(List<ItemEquipment?> aEquipmentList) => LoadItemsAsync(aEquipmentList);

    private static Task LoadItemsAsync(IEnumerable<ItemEquipment?> aItems)
    {
        var tasks = new List<Task>();
        foreach (var item in aItems)
        {
            if (item == null || handles.ContainsKey(item)) continue;
            var triple = Build(item);
            handles[item] = triple;
            foreach (var h in triple.All)
                if (h.IsValid) tasks.Add(h.Task);
        }
        return tasks.Count == 0 ? Task.CompletedTask : Task.WhenAll(tasks);
    }

    /// <summary>Loads the hill's sounds; completes when they are all loaded.</summary>
    public Task LoadSceneAssetsAsync() => LoadSceneSoundsAsync();

    private Task LoadSceneSoundsAsync()
    {
        var tasks = new List<Task>();
        foreach (var r in soundsReferences)
        {
            if (r == null) continue;
            var h = Catalog.LoadAsync<AudioClip>(r);
            // A handle already cached for the same sound is released, so the catalogue's count stays true.
            if (audioHandles.TryGetValue(r.AssetGUID, out var old) && old.IsValid) old.Release();
            audioHandles[r.AssetGUID] = h;
            tasks.Add(h.Task);
        }
        return tasks.Count == 0 ? Task.CompletedTask : Task.WhenAll(tasks);
    }

    /// <summary>The sound's shared handle; the first request starts its load. Never waits.</summary>
    public static AssetHandle<AudioClip> GetAudioClip(AssetReference aAssetReference)
    {
        ArgumentNullException.ThrowIfNull(aAssetReference);
        if (audioHandles.TryGetValue(aAssetReference.AssetGUID, out var h)) return h;
        h = Catalog.LoadAsync<AudioClip>(aAssetReference);
        audioHandles[aAssetReference.AssetGUID] = h;
        return h;
    }

    /// <summary>A new texture load each call; the caller owns the handle.</summary>
    public static AssetHandle<Texture> GetTexture(AssetReference aAssetReference) => Catalog.LoadAsync<Texture>(aAssetReference);

    /// <summary>Releases every cached equipment handle, worn items included, and forgets them.</summary>
    public static void UnloadItems()
    {
        foreach (var triple in handles.Values)
            foreach (var h in triple.All)
                if (h.IsValid) h.Release();
        handles.Clear();
    }

    /// <summary>Releases and forgets the cached items the player does not wear.</summary>
    public static void UnloadUnequippedAssets()
    {
        var equipped = new HashSet<ItemEquipment>(ItemSlotManager.GetSlotEquipmentList().OfType<ItemEquipment>());
        foreach (var (item, triple) in handles)
        {
            if (equipped.Contains(item)) continue;
            foreach (var h in triple.All)
                if (h.IsValid) h.Release();
        }
        foreach (var item in handles.Keys.ToArray())
            if (!equipped.Contains(item)) handles.Remove(item);
    }

    /// <summary>Releases every cached sound and forgets them.</summary>
    public static void UnloadSounds()
    {
        foreach (var h in audioHandles.Values)
            if (h.IsValid) h.Release();
        audioHandles.Clear();
    }

    /// <summary>
    /// Runs the sweep of unreferenced assets. The catalogue unloads an asset with its last release, so the
    /// sweep itself has nothing left to free; the flag still turns true one frame after it.
    /// </summary>
    public void UnloadUnusedAssets()
    {
        isUnloadUnusedAssetsOperationDone = false;
        StartCoroutine(Sweep());
    }

    private System.Collections.IEnumerator Sweep()
    {
        yield return null;
        yield return null;
        isUnloadUnusedAssetsOperationDone = true;
    }

    protected override void OnDestroy()
    {
        UnloadItems();
        UnloadSounds();
    }
}
