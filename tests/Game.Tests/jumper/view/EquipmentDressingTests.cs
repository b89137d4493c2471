/*
 * Checks how a jumper is dressed: which items are chosen, and what the model wears afterwards. The
 * list tests build slots, a preset or a list of replay names and compare the resulting order. The
 * dressing tests build a jumper, start an async call on its JumperEquipmentControl, pump the
 * headless host through Run until the task ends, and then look at models, materials and shader
 * globals. Tests create the ViewFixture before they look up items, because ItemManager.Instance
 * must exist by then. The last tests cover the ski bindings.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Jumper.View;
using SkiJump.Services.Assets;

namespace Game.Tests.Jumper.View;

public class EquipmentDressingTests
{
    /// <summary>
    /// A failed lookup that returns null is not caught here: the cast of null succeeds, so the
    /// caller gets null despite the non-null return type.
    /// </summary>
    private static ItemEquipment Item(string name) => (ItemEquipment)ItemManager.Instance!.GetItem(name)!;

    /// <summary>
    /// A null item name gives a slot with no default item, which is how a test asks for an empty
    /// slot.
    /// </summary>
    private static ItemSlotManager Slots(params (ItemSlotType Type, string? Item)[] slots) =>
        new SceneObject("ItemSlotManager").AddComponent<ItemSlotManager>(m => m.slots = slots.Select(s =>
        {
            var slot = new ItemSlot { type = s.Type, requirePossesedItems = false, name = "slot" + s.Type };
            slot.defaultItem = s.Item == null ? null : ItemManager.Instance!.GetItem(s.Item);
            return slot;
        }).ToArray());

    /// <summary>
    /// Eight slots go in and the list test expects six entries back, so the trial ski and the
    /// sponsor must stay out of the equipment list. The sponsor shows up as a global texture in the
    /// dressing test instead.
    /// </summary>
    private static readonly (ItemSlotType, string?)[] BaseSlots =
    [
        (ItemSlotType.Ski, "ski_02"), (ItemSlotType.Helmet, "helmet_02"), (ItemSlotType.Google, "google_02"),
        (ItemSlotType.Uniform, "uniform_02"), (ItemSlotType.Shoes, "shoes_02"), (ItemSlotType.Gloves, "gloves_02"),
        (ItemSlotType.TrialEquipment, "ski_03"), (ItemSlotType.Sponsor, "sponsor_kovalux"),
    ];

    /// <summary>
    /// Pumps the host until the task ends or the limit of 200 is reached. A faulted task counts as
    /// completed and its exception is not rethrown, so a test that needs success or failure must
    /// check the task itself.
    /// </summary>
    private static void Run(GameHost host, Task t)
    {
        ((HeadlessHost)host).RunUntil(() => t.IsCompleted, 200);
        Assert.True(t.IsCompleted, "the dressing did not finish");
    }

    [Fact]
    public void The_players_list_holds_the_six_base_slots_then_the_set_skins_in_order()
    {
        using var env = new ViewFixture();
        Slots(BaseSlots);
        Assert.Equal(["ski_02", "helmet_02", "google_02", "uniform_02", "shoes_02", "gloves_02"], JumperEquipmentControl.SlotEquipmentIdList());

        // The list is read through static calls, so the first manager has to go before the second
        // is made. Both sets use the same slot names, such as slotSki, so the state store is
        // emptied between them too.
        SceneObject.DestroyImmediate(ItemSlotManager.Instance!.gameObject);
        StateStore.Clear();
        // The empty goggle slot must leave a null in third place and not shift the rest. The skins
        // go in as uniform, ski, goggle, helmet and come out as helmet, ski, goggle, uniform, so
        // their order comes from the list code and not from the slots.
        Slots([.. BaseSlots.Where(s => s.Item1 != ItemSlotType.Google), (ItemSlotType.Google, null),
            (ItemSlotType.UniformSkin, "uniformskin_02"), (ItemSlotType.SkiSkin, "skiskin_02"), (ItemSlotType.GoogleSkin, "googleskin_01"), (ItemSlotType.HelmetSkin, "helmetskin_03")]);
        var list = JumperEquipmentControl.GetSlotEquipmentList();
        Assert.Equal(["ski_02", "helmet_02", null, "uniform_02", "shoes_02", "gloves_02", "helmetskin_03", "skiskin_02", "googleskin_01", "uniformskin_02"],
            list.Select(e => e?.name));
    }

    [Fact]
    public void A_computer_jumpers_list_is_its_preset_in_order_and_a_replay_list_skips_unknown_names()
    {
        using var env = new ViewFixture();
        var preset = new ItemEquipmentPreset { gloves = Item("gloves_03"), helmet = Item("helmet_03"), ski = Item("ski_03"), uniform = Item("uniform_03"), shoes = Item("shoes_03") };
        var npc = new ItemSkiJumper { name = "npc", equipmentPreset = preset };
        // A preset without goggles yields five entries and no gap, unlike the player's list, where
        // an empty base slot leaves a null. Once set, the goggles come third, between helmet and
        // ski.
        Assert.Equal(["gloves_03", "helmet_03", "ski_03", "uniform_03", "shoes_03"], JumperEquipmentControl.GetNPCEquipmentList(npc).Select(e => e!.name));
        preset.google = Item("google_03");
        Assert.Equal(["gloves_03", "helmet_03", "google_03", "ski_03", "uniform_03", "shoes_03"], JumperEquipmentControl.GetNPCEquipmentList(npc).Select(e => e!.name));

        // The text "null" and a name without an item both become null entries, so the list keeps
        // its five places and later items keep their index.
        var replay = JumperEquipmentControl.GetReplayEquipmentList(["ski_04", "null", "helmet_04", "no_such_item", "uniformskin_03"]);
        Assert.Equal(["ski_04", null, "helmet_04", null, "uniformskin_03"], replay.Select(e => e?.name));
    }

    [Fact]
    public void Dressing_the_player_replaces_the_pieces_paints_the_sponsor_and_leaves_no_old_skin_model()
    {
        using var env = new ViewFixture();
        Slots([.. BaseSlots, (ItemSlotType.GoogleSkin, "googleskin_02"), (ItemSlotType.UniformSkin, "uniformskin_03")]);
        var jumper = JumperModelBuilder.Build();
        var eq = jumper.GetComponent<JumperEquipmentControl>()!;
        var rig = jumper.GetComponent<JumperRig>()!;
        // Taken before dressing, because RSki points at another model afterwards and the new one
        // must hang under the same parent.
        var rightContainer = eq.RSki!.parent;

        Run(env.Host, eq.PutOnAllItemsAsync());

        Assert.Equal("ski_02_r", eq.RSki!.name);
        Assert.Same(rightContainer, eq.RSki.parent);
        // The binding reference has to move to the new ski's own child; left alone it would still
        // point into the replaced model.
        Assert.Same(eq.RSki.Find("zapiecie"), eq.RSkiBindingLock);
        Assert.Equal("helmet_02", eq.Helmet!.name);
        Assert.NotNull(eq.GoogleSkin);
        var mats = eq.skiJumper!.gameObject.GetComponent<Renderer>()!.sharedMaterials;
        // Only the start of the name is compared, since the body wears its own copy of the
        // material and a copy's name may carry a suffix.
        Assert.StartsWith("uniform_02", mats[JumperEquipmentControl.UNIFORM_SLOT]!.name, StringComparison.Ordinal);
        Assert.NotNull(mats[JumperEquipmentControl.UNIFORM_SLOT]!.GetTexture("_SkinTex"));
        Assert.StartsWith("shoes_02", mats[JumperEquipmentControl.SHOES_SLOT]!.name, StringComparison.Ordinal);
        Assert.Equal("logo_kovalux", Shader.GetGlobalTexture("_SponsorTex_g")!.name);
        // The cached material stays clean: the skin went on the body's own copy.
        var cached = (Material)AssetManager.GetItem(Item("uniform_02")).first.Result!;
        Assert.Null(cached.GetTexture("_SkinTex"));

        // A computer jumper: its preset without skins; the goggle skin model of the player is gone, the sponsor stays.
        var preset = new ItemEquipmentPreset { gloves = Item("gloves_04"), helmet = Item("helmet_04"), ski = Item("ski_04") };
        // Kept aside because eq.GoogleSkin is null after the next dressing, and the test still has
        // to ask whether the old object is alive.
        var skinModel = eq.GoogleSkin!.gameObject;
        Run(env.Host, eq.PutOnAllItemsNPCAsync(new ItemSkiJumper { equipmentPreset = preset }));
        Assert.False(skinModel.IsAlive());
        Assert.Null(eq.GoogleSkin);
        Assert.Equal("helmet_04", eq.Helmet!.name);
        // The preset names no goggles, so the pair from the player's dressing stays on: a missing
        // piece is left alone, not removed.
        Assert.Equal("google_02", eq.Google!.name);
        Assert.Equal("logo_kovalux", Shader.GetGlobalTexture("_SponsorTex_g")!.name);
        // Both dressings brought a ski, so a single child shows that the earlier models left the
        // container.
        Assert.Single(rig.rightSkiJumpContainer!.children);
    }

    /// <summary>
    /// With 0 the preset is empty and the model's first helmet, named "helmet", stays on; with 1
    /// the helmet alone is replaced.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_preset_with_fewer_than_two_items_dresses(int count)
    {
        using var env = new ViewFixture();
        var jumper = JumperModelBuilder.Build();
        var eq = jumper.GetComponent<JumperEquipmentControl>()!;
        var preset = new ItemEquipmentPreset { helmet = count > 0 ? Item("helmet_05") : null };
        var t = eq.PutOnAllItemsNPCAsync(new ItemSkiJumper { equipmentPreset = preset });
        Run(env.Host, t);
        Assert.True(t.IsCompletedSuccessfully);
        Assert.Equal(count > 0 ? "helmet_05" : "helmet", eq.Helmet!.name);
    }

    [Fact]
    public void A_skin_listed_before_its_suit_lands_on_the_new_suit()
    {
        using var env = new ViewFixture();
        var jumper = JumperModelBuilder.Build();
        var eq = jumper.GetComponent<JumperEquipmentControl>()!;
        // The skin stands before the suit. Applied strictly in list order, its texture would go on
        // the old suit's material and be lost when uniform_03 took the slot.
        var list = new List<ItemEquipment?> { Item("ski_01"), Item("helmet_01"), Item("uniformskin_02"), Item("uniform_03") };
        Run(env.Host, eq.PutOnEquipmentAsync(list));
        var suit = eq.skiJumper!.gameObject.GetComponent<Renderer>()!.sharedMaterials[JumperEquipmentControl.UNIFORM_SLOT]!;
        Assert.StartsWith("uniform_03", suit.name, StringComparison.Ordinal);
        Assert.Equal("skin_uniformskin_02", suit.GetTexture("_SkinTex")!.name);
    }

    [Fact]
    public void A_failed_material_load_keeps_the_worn_material_and_fails_the_dressing()
    {
        using var env = new ViewFixture();
        var jumper = JumperModelBuilder.Build();
        var eq = jumper.GetComponent<JumperEquipmentControl>()!;
        var renderer = eq.skiJumper!.gameObject.GetComponent<Renderer>()!;
        // Held by reference, so the last assert would also fail if an equal copy had been put in
        // the slot.
        var before = renderer.sharedMaterials[JumperEquipmentControl.GLOVES_SLOT];
        var broken = new ItemEquipment { name = "gloves_broken", type = ItemType.Gloves, materials = [new ItemEquipmentMaterial { id = "gloves", material = "Equipment/Gloves/broken/gloves" }] };
        // The loader hands back an already faulted task instead of throwing, the way an async load
        // reports a disk error.
        env.Catalog.RegisterAsync<Material>("Equipment/Gloves/broken/gloves", () => Task.FromException<Material>(new IOException("disk gone")));
        Log.SetSinks(new MemoryLogSink());
        var t = eq.PutOnItemAsync(broken);
        Run(env.Host, t);
        Assert.True(t.IsFaulted);
        Assert.Same(before, renderer.sharedMaterials[JumperEquipmentControl.GLOVES_SLOT]);
    }

    [Fact]
    public void Overlapping_skin_dressings_leave_one_skin_model()
    {
        using var env = new ViewFixture();
        var jumper = JumperModelBuilder.Build();
        var eq = jumper.GetComponent<JumperEquipmentControl>()!;
        var rig = jumper.GetComponent<JumperRig>()!;
        // All four start before the host is pumped, so none waits for the one before it. Each pair
        // aims at one container: the repeated helmet skin must not stack, and of the two goggle
        // skins the one asked for last must win.
        var a = eq.PutOnItemAsync(Item("helmetskin_03"));
        var b = eq.PutOnItemAsync(Item("helmetskin_03"));
        var c = eq.PutOnItemAsync(Item("googleskin_01"));
        var d = eq.PutOnItemAsync(Item("googleskin_02"));
        Run(env.Host, Task.WhenAll(a, b, c, d));
        Assert.Equal(2, rig.helmetContainer!.children.Count); // the helmet and one skin
        Assert.Equal(2, rig.googleContainer!.children.Count); // the goggles and one skin
        Assert.Equal("googleskin_02", eq.GoogleSkin!.name);
    }

    [Fact]
    public void Untied_bindings_hide_the_locks_and_drop_the_tracks_and_tying_resets_them()
    {
        using var env = new ViewFixture();
        var eq = JumperModelBuilder.Build().GetComponent<JumperEquipmentControl>()!;
        eq.SetBindingsState(BindingsState.Untied);
        Assert.False(eq.RSkiBindingLock!.gameObject.activeSelf);
        Assert.False(eq.LSkiBindingLock!.gameObject.activeSelf);
        Assert.Equal(-85f, Signed(eq.LSkiBindingTrack!.localEulerAngles.Z), 3);
        Assert.Equal(-85f, Signed(eq.RSkiBindingTrack!.localEulerAngles.Z), 3);
        // The lock is turned by hand first, so the identity check after tying proves a reset and
        // not a value that was there all along.
        eq.RSkiBindingLock.localRotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0, 0);
        eq.SetBindingsState(BindingsState.Tied);
        Assert.True(eq.RSkiBindingLock.gameObject.activeSelf);
        foreach (var t in new[] { eq.RSkiBindingLock, eq.LSkiBindingLock, eq.RSkiBindingTrack, eq.LSkiBindingTrack! })
            Assert.Equal(Quaternion.Identity, t.localRotation);
    }

    /// <summary>
    /// Folds a reading from 0 to 360 into a signed angle: 275 becomes -85, while 180 stays 180. The
    /// input must lie within one turn.
    /// </summary>
    private static float Signed(float a) => a > 180 ? a - 360 : a;

    /// <summary>
    /// The lock takes the full angle between foot and toe, the track 0.6 of it: 30 × 0.6 = 18
    /// degrees.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 30f, 18f)]
    [InlineData(-30f, 30f, 18f)] // the angle between the directions has no sign
    public void The_lock_follows_the_toe_and_the_track_six_tenths_of_it(float toeYaw, float lockAngle, float trackAngle)
    {
        using var env = new ViewFixture();
        var foot = new SceneObject("foot").transform;
        // The foot's turn is in radians, about 23 degrees of yaw, while the toe's yaw below is
        // local and in degrees. The foot's own turn must not leak into the bindings: the first row
        // still expects 0.
        foot.rotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.2f, 0);
        var toe = new SceneObject("toe", foot).transform;
        toe.localEulerAngles = new Vector3(0, toeYaw, 0);
        var lockT = new SceneObject("lock").transform;
        var track = new SceneObject("track").transform;
        JumperEquipmentControl.UpdateBindingRotation(foot, toe, lockT, track);
        Assert.Equal(lockAngle, Signed(lockT.localEulerAngles.Z), 2);
        Assert.Equal(trackAngle, Signed(track.localEulerAngles.Z), 2);
        JumperEquipmentControl.UpdateBindingRotation(foot, null, lockT, track); // a missing part changes nothing
        Assert.Equal(lockAngle, Signed(lockT.localEulerAngles.Z), 2);
    }
}
