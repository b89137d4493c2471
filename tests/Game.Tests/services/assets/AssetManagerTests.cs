/*
 * Tests the static cache of equipment and sounds by comparing two views of it: what AssetManager
 * says it holds, and the reference counts in the fixture's catalog. Each item maps to three
 * handles, and how many are valid depends on the item's type. Loads finish only while the host
 * runs, so tests that need a result run it until the handles or the task are done. The unload
 * calls must bring the counts back to zero, or to one for what is still worn.
 */
using Engine.Assets;
using Engine.Audio;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Game.Tests.Jumper.View;
using SkiJump.Foundation.State.Items;
using SkiJump.Foundation.State;
using SkiJump.Jumper.View;
using SkiJump.Services.Assets;

namespace Game.Tests.Services.Assets;

public class AssetManagerTests
{
    /// <summary>
    /// Relies on ItemManager.Instance, so call it only after the ViewFixture has been created.
    /// </summary>
    private static ItemEquipment Item(string name) => (ItemEquipment)ItemManager.Instance!.GetItem(name)!;

    [Fact]
    public void An_item_is_loaded_once_and_its_handles_follow_its_type()
    {
        using var env = new ViewFixture();
        var ski = Item("ski_02");
        var a = AssetManager.GetItem(ski);
        var b = AssetManager.GetItem(ski);
        Assert.Same(a, b);
        // Two requests but one reference: the second came from the cache and did not load again.
        Assert.Equal(1, env.Catalog.ReferenceCount("Equipment/Ski/ski_02/r"));
        // A ski fills two handles and leaves the third invalid; the ski skin below fills only one.
        Assert.True(a.first.IsValid && a.second.IsValid && !a.third.IsValid);

        var skiSkin = AssetManager.GetItem(Item("skiskin_02"));
        Assert.True(skiSkin.first.IsValid);
        Assert.False(skiSkin.second.IsValid);
        Assert.False(skiSkin.third.IsValid);
        var helmetSkin = AssetManager.GetItem(Item("helmetskin_03"));
        Assert.True(helmetSkin.first.IsValid && helmetSkin.second.IsValid);

        ((HeadlessHost)env.Host).RunUntil(() => a.first.IsDone && a.second.IsDone, 20);
        Assert.IsType<Template>(a.first.Result);
    }

    [Fact]
    public void Skins_without_assets_warn_and_cache_empty_handles()
    {
        using var env = new ViewFixture();
        var sink = new MemoryLogSink();
        Log.SetSinks(sink);
        var shoesSkin = new ItemEquipment { name = "shoesskin_x", type = ItemType.ShoesSkin };
        // The null entry stands for an empty slot and is skipped. With nothing to load, the task
        // is already complete when it returns.
        var t = AssetManager.LoadEquipment([shoesSkin, null]);
        Assert.True(t.IsCompleted);
        Assert.Contains(sink.Lines, l => l.Message == "Invalid itemType used while loading: ShoesSkin");
        // The item is cached even without assets, so later requests find its empty handles.
        Assert.Contains(shoesSkin, AssetManager.CachedItems);
        Assert.All(AssetManager.GetItem(shoesSkin).All, h => Assert.False(h.IsValid));
        Assert.True(AssetManager.LoadEquipment([shoesSkin]).IsCompleted); // cached: nothing to wait for
    }

    [Fact]
    public void Unloading_the_unworn_items_releases_them_and_keeps_the_worn()
    {
        using var env = new ViewFixture();
        // The worn helmet is taken from its slot, since the slots decide what
        // UnloadUnequippedAssets keeps.
        var worn = (ItemEquipment)ItemSlotManager.Instance!.GetSlot(ItemSlotType.Helmet)!.item!;
        var other = Item("helmet_06");
        var w = AssetManager.GetItem(worn);
        AssetManager.GetItem(other);
        AssetManager.UnloadUnequippedAssets();
        Assert.Contains(worn, AssetManager.CachedItems);
        Assert.DoesNotContain(other, AssetManager.CachedItems);
        Assert.Equal(0, env.Catalog.ReferenceCount("Equipment/Helmet/helmet_06/helmet"));
        Assert.Equal(1, env.Catalog.ReferenceCount(w.first.Address!));
        // A released item can be requested again, which also puts it back in the cache before
        // everything is unloaded.
        Assert.NotSame(AssetManager.GetItem(other), null);
        // Unlike the call above, this one releases worn items too.
        AssetManager.UnloadItems();
        Assert.Empty(AssetManager.CachedItems);
        Assert.Equal(0, env.Catalog.ReferenceCount(w.first.Address!));
    }

    [Fact]
    public void Scene_sounds_are_ready_for_the_jumpers_sound_requests()
    {
        using var env = new ViewFixture();
        var manager = new SceneObject("AssetManager").AddComponent<AssetManager>(m =>
            m.soundsReferences = [JumperSounds.Reference("landing"), JumperSounds.Reference("inrun")]);
        // Requested before the scene load, so a handle for the same sound is already cached when
        // the load starts.
        var early = AssetManager.GetAudioClip(JumperSounds.Reference("landing"));
        var load = manager.LoadSceneAssetsAsync();
        ((HeadlessHost)env.Host).RunUntil(() => load.IsCompleted, 20);
        // A new reference object with the same address finds the loaded sound, so the lookup goes
        // by address and not by instance.
        var h = AssetManager.GetAudioClip(new AssetReference(JumperSounds.Prefix + "landing"));
        Assert.NotSame(early, h);
        Assert.False(early.IsValid); // the replaced handle was released
        Assert.IsType<AudioClip>(h.Result);
        // Two loads took place but one reference remains, because replacing the early handle gave
        // its reference back.
        Assert.Equal(1, env.Catalog.ReferenceCount(JumperSounds.Prefix + "landing"));
        AssetManager.UnloadSounds();
        Assert.Equal(0, AssetManager.CachedSoundCount);
        Assert.Equal(0, env.Catalog.ReferenceCount(JumperSounds.Prefix + "landing"));
    }
}
