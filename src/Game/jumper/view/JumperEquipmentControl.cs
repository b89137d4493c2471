using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Services.Assets;

namespace SkiJump.Jumper.View;

/// <summary>
/// Dresses one jumper model in equipment items: ski, helmet and goggles models, suit, boot and glove
/// materials in the body's fixed slots, and the skins. Builds the player's, a computer jumper's and a
/// replay's equipment lists, paints the shirt, ties and turns the bindings.
/// </summary>
public class JumperEquipmentControl : Component
{
    public const int SHOES_SLOT = 0;
    public const int GLOVES_SLOT = 2;
    public const int UNIFORM_SLOT = 3;
    public const int SHIRT_SLOT = 4;

    public Transform? RSki, LSki;
    public Transform? RSkiBindingLock, LSkiBindingLock, RSkiBindingTrack, LSkiBindingTrack;
    public Transform? Helmet, Google;
    public Transform? HelmetSkin, GoogleSkin, RSkiSkin, LSkiSkin;
    public readonly object materialLock = new();
    private Transform? _skiJumper;

    /// <summary>The equipment names of the replay being played (set by the replay player while one is open).</summary>
    public static Func<IReadOnlyList<string>?> OpenReplayEquipmentList = () => null;

    /// <summary>The body mesh at "Offset/SkiJumperModel/Jumper", found on first use.</summary>
    public Transform? skiJumper => _skiJumper.IsAlive() ? _skiJumper : _skiJumper = transform.Find(JumperModelBuilder.BODY_PATH);

    private Renderer? BodyRenderer => skiJumper?.gameObject.GetComponent<Renderer>();

    // ---- lists ----

    /// <summary>The player's worn items: the six base slots (an empty slot gives an empty entry), then the set skins.</summary>
    /// <summary>The worn equipment by slot (see <see cref="ItemSlotManager.GetSlotEquipmentList"/>).</summary>
    public static List<ItemEquipment?> GetSlotEquipmentList() => ItemSlotManager.GetSlotEquipmentList();

    /// <summary>A computer jumper's preset: gloves, helmet, goggles, skis, suit, boots, each when set.</summary>
    public static List<ItemEquipment?> GetNPCEquipmentList(ItemSkiJumper aSkiJumper)
    {
        var list = new List<ItemEquipment?>();
        var p = aSkiJumper?.equipmentPreset;
        if (p == null) return list;
        foreach (var e in new[] { p.gloves, p.helmet, p.google, p.ski, p.uniform, p.shoes })
            if (e != null) list.Add(e);
        return list;
    }

    /// <summary>The open replay's saved items, in order; a name no item has (such as "null") gives an empty entry.</summary>
    public static List<ItemEquipment?> GetReplayEquipmentList() => GetReplayEquipmentList(OpenReplayEquipmentList());

    public static List<ItemEquipment?> GetReplayEquipmentList(IReadOnlyList<string>? aNames)
    {
        var list = new List<ItemEquipment?>();
        if (aNames == null) return list;
        var items = ItemManager.Instance;
        foreach (var n in aNames) list.Add(string.IsNullOrEmpty(n) ? null : items?.GetItem(n) as ItemEquipment);
        return list;
    }

    /// <summary>The asset names of the player's worn items, in the same order ("null" for an empty base slot).</summary>
    public static List<string> SlotEquipmentIdList() => GetSlotEquipmentList().Select(e => e?.name ?? "null").ToList();

    // ---- dressing ----

    public async Task PutOnAllItemsAsync()
    {
        var task = PutOnEquipmentAsync(GetSlotEquipmentList());
        var sponsor = ItemSlotManager.Instance?.GetSlot(ItemSlotType.Sponsor)?.item as ItemSponsor;
        Shader.SetGlobalTexture("_SponsorTex_g", sponsor == null ? null : JumperTextures.Get(sponsor.logo));
        await task;
    }

    public Task PutOnAllItemsNPCAsync(ItemSkiJumper aSkiJumper) => PutOnEquipmentAsync(GetNPCEquipmentList(aSkiJumper));

    /// <summary>
    /// Puts on a list: clears the skin models, puts on entry 0, then entry 1, then the rest together. A skin
    /// waits for its own base piece when the same list carries one, so it lands on the new piece.
    /// </summary>
    public async Task PutOnEquipmentAsync(List<ItemEquipment?> aEquipmentList)
    {
        ArgumentNullException.ThrowIfNull(aEquipmentList);
        DestroyNow(ref RSkiSkin);
        DestroyNow(ref LSkiSkin);
        DestroyNow(ref GoogleSkin);
        DestroyNow(ref HelmetSkin);
        var done = new Task?[aEquipmentList.Count];
        for (int i = 0; i < Math.Min(2, aEquipmentList.Count); i++)
        {
            done[i] = PutOnItemAsync(aEquipmentList[i]);
            await done[i]!;
        }
        if (aEquipmentList.Count <= 2) return;
        var ready = new TaskCompletionSource();
        var rest = new List<Task>();
        for (int i = 2; i < aEquipmentList.Count; i++)
        {
            var item = aEquipmentList[i];
            int baseIndex = item == null ? -1 : BaseIndexOf(aEquipmentList, item.type);
            done[i] = baseIndex < 0 ? PutOnItemAsync(item) : SkinAfterBase(ready.Task, () => done[baseIndex], item!);
            rest.Add(done[i]!);
        }
        ready.SetResult();
        await Task.WhenAll(rest);
    }

    private static int BaseIndexOf(List<ItemEquipment?> list, ItemType skinType)
    {
        ItemType? baseType = skinType switch
        {
            ItemType.SkiSkin => ItemType.Ski,
            ItemType.HelmetSkin => ItemType.Helmet,
            ItemType.GoogleSkin => ItemType.Google,
            ItemType.UniformSkin => ItemType.Uniform,
            _ => null,
        };
        return baseType == null ? -1 : list.FindIndex(e => e != null && e.type == baseType);
    }

    private async Task SkinAfterBase(Task ready, Func<Task?> baseTask, ItemEquipment skin)
    {
        await ready;
        var b = baseTask();
        if (b != null)
        {
            // The base's own failure is reported by its own task.
            try { await b; } catch (Exception) { }
        }
        await PutOnItemAsync(skin);
    }

    public async Task PutOnItemAsync(ItemEquipment? aEquipment)
    {
        if (aEquipment == null)
        {
            Log.Warning("aEquipment cannot be null");
            return;
        }
        var h = AssetManager.GetItem(aEquipment);
        switch (aEquipment.type)
        {
            case ItemType.Ski:
            {
                await Task.WhenAll(h.first.Task, h.second.Task);
                ReplaceSki(ref RSki, h.first, out RSkiBindingLock, out RSkiBindingTrack);
                ReplaceSki(ref LSki, h.second, out LSkiBindingLock, out LSkiBindingTrack);
                break;
            }
            case ItemType.Helmet:
                await h.first.Task;
                ReplaceModel(ref Helmet, h.first);
                break;
            case ItemType.Google:
                await h.first.Task;
                ReplaceModel(ref Google, h.first);
                break;
            case ItemType.Uniform:
                await PutOnMaterialAsync(h.first, UNIFORM_SLOT);
                break;
            case ItemType.Shoes:
                await PutOnMaterialAsync(h.first, SHOES_SLOT);
                break;
            case ItemType.Gloves:
                await PutOnMaterialAsync(h.first, GLOVES_SLOT);
                break;
            case ItemType.SkiSkin:
            {
                await h.first.Task;
                var skin = h.first.Result as Texture;
                DestroyNow(ref RSkiSkin);
                DestroyNow(ref LSkiSkin);
                if (h.second.IsValid)
                {
                    await h.second.Task;
                    // Another dressing may have placed a skin model meanwhile: only one stays.
                    DestroyNow(ref RSkiSkin);
                    RSkiSkin = Create(h.second, RSki?.parent);
                }
                if (h.third.IsValid)
                {
                    await h.third.Task;
                    DestroyNow(ref LSkiSkin);
                    LSkiSkin = Create(h.third, LSki?.parent);
                }
                SetSkin(RSki?.Find("deck"), skin);
                SetSkin(LSki?.Find("deck"), skin);
                break;
            }
            case ItemType.HelmetSkin:
                DestroyNow(ref HelmetSkin);
                if (h.first.IsValid)
                {
                    await h.first.Task;
                    SetSkin(Helmet?.Find("helmet"), h.first.Result as Texture);
                }
                if (h.second.IsValid)
                {
                    await h.second.Task;
                    DestroyNow(ref HelmetSkin);
                    HelmetSkin = Create(h.second, Helmet?.parent);
                }
                break;
            case ItemType.GoogleSkin:
                await h.first.Task;
                DestroyNow(ref GoogleSkin);
                GoogleSkin = Create(h.first, Google?.parent);
                break;
            case ItemType.UniformSkin:
                await h.first.Task;
                lock (materialLock)
                {
                    var r = BodyRenderer;
                    if (r != null)
                    {
                        var mats = r.materials;
                        if (mats.Length > UNIFORM_SLOT) mats[UNIFORM_SLOT]?.SetTexture("_SkinTex", h.first.Result as Texture);
                        r.materials = mats;
                    }
                }
                break;
        }
    }

    // The old material stays until the new one has loaded, so a failed load leaves the body dressed.
    private async Task PutOnMaterialAsync(AssetLoad aLoad, int aSlot)
    {
        await aLoad.Task;
        if (aLoad.Result is not Material loaded) throw new InvalidOperationException($"Material \"{aLoad.Address}\" did not load.");
        lock (materialLock)
        {
            var r = BodyRenderer;
            if (r == null) return;
            var mats = r.materials;
            if (mats.Length <= aSlot) Array.Resize(ref mats, aSlot + 1);
            // The body wears its own copy: skins painted on it must not reach the cached asset.
            mats[aSlot] = new Material(loaded) { name = loaded.name + " (Instance)" };
            r.materials = mats;
        }
    }

    private void ReplaceSki(ref Transform? aSki, AssetLoad aLoad, out Transform? aLock, out Transform? aTrack)
    {
        ReplaceModel(ref aSki, aLoad);
        aLock = aSki?.Find("zapiecie");
        aTrack = aSki?.Find("szyna");
    }

    private void ReplaceModel(ref Transform? aCurrent, AssetLoad aLoad)
    {
        var template = aLoad.Result as Template ?? throw new InvalidOperationException($"Model \"{aLoad.Address}\" did not load.");
        var parent = aCurrent.IsAlive() ? aCurrent!.parent : null;
        DestroyNow(ref aCurrent);
        var created = SceneObject.Instantiate(template, parent).transform;
        SetEquipmentParent(created, parent);
        aCurrent = created;
    }

    private Transform? Create(AssetLoad aLoad, Transform? aParent)
    {
        if (aLoad.Result is not Template template) return null;
        var t = SceneObject.Instantiate(template, aParent).transform;
        SetEquipmentParent(t, aParent);
        return t;
    }

    private static void SetSkin(Transform? aTarget, Texture? aSkin)
    {
        var r = aTarget?.gameObject.GetComponent<Renderer>();
        r?.material?.SetTexture("_SkinTex", aSkin);
    }

    private static void DestroyNow(ref Transform? t)
    {
        if (t.IsAlive()) SceneObject.DestroyImmediate(t!.gameObject);
        t = null;
    }

    // ---- shirt and bindings ----

    public void PutOnShirt(Texture? aShirt)
    {
        lock (materialLock)
        {
            var r = BodyRenderer;
            if (r == null) return;
            var mats = r.materials;
            if (mats.Length > SHIRT_SLOT) mats[SHIRT_SLOT]?.SetTexture("_ShirtTex_g", aShirt);
            r.materials = mats;
        }
    }

    public void SetBindingsState(BindingsState aBindingsState)
    {
        switch (aBindingsState)
        {
            case BindingsState.Tied:
                foreach (var l in new[] { RSkiBindingLock, LSkiBindingLock })
                    if (l.IsAlive()) { l!.gameObject.SetActive(true); l.localRotation = Quaternion.Identity; }
                foreach (var t in new[] { RSkiBindingTrack, LSkiBindingTrack })
                    if (t.IsAlive()) t!.localRotation = Quaternion.Identity;
                break;
            case BindingsState.Untied:
                foreach (var l in new[] { RSkiBindingLock, LSkiBindingLock })
                    if (l.IsAlive()) l!.gameObject.SetActive(false);
                foreach (var t in new[] { RSkiBindingTrack, LSkiBindingTrack })
                    if (t.IsAlive()) t!.localRotation = EulerMath.FromEuler(0, 0, -85);
                break;
        }
    }

    public static void UpdateBindingRotation(Transform? aFoot, Transform? aToe, Transform? aLock, Transform? aTrack)
    {
        if (!aFoot.IsAlive() || !aToe.IsAlive() || !aLock.IsAlive() || !aTrack.IsAlive()) return;
        float angle = AngleDegrees(aToe!.forward, aFoot!.forward);
        aLock!.localRotation = EulerMath.FromEuler(0, 0, angle);
        aTrack!.localRotation = EulerMath.FromEuler(0, 0, 0.6f * angle);
    }

    public void UpdateLeftBindingRotation(Transform? aFoot, Transform? aToe) => UpdateBindingRotation(aFoot, aToe, LSkiBindingLock, LSkiBindingTrack);

    public void UpdateRightBindingRotation(Transform? aFoot, Transform? aToe) => UpdateBindingRotation(aFoot, aToe, RSkiBindingLock, RSkiBindingTrack);

    /// <summary>The unsigned angle in degrees between two directions.</summary>
    public static float AngleDegrees(Vector3 a, Vector3 b)
    {
        float d = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (d < 1e-15f) return 0;
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / d, -1f, 1f)) * 180f / MathF.PI;
    }

    public static void SetEquipmentParent(Transform? aEquipment, Transform? aNewParent)
    {
        if (!aEquipment.IsAlive()) return;
        aEquipment!.SetParent(aNewParent, false);
        aEquipment.localPosition = Vector3.Zero;
        aEquipment.localRotation = Quaternion.Identity;
    }
}
