/*
 * Checks how items are found in the catalogue: by type, by name, by group and by a jumper's skill.
 * Each test builds small groups through StateFixture, and the static ItemManagerHelper is then
 * expected to work on those same groups. Random choice is made repeatable with FixedRandom, which
 * also reveals the range that was asked for.
 */
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
namespace Game.Tests.Foundation.State;

public class ItemManagerTests
{
    [Fact]
    public void LookupsFollowCatalogueOrderAndTheItemsOwnType()
    {
        using var f = new StateFixture();
        // This ski is filed in the Coach group on purpose, so a lookup that trusted the group's
        // type would miss it.
        var strayed = new ItemEquipment { name = "ski_b", type = ItemType.Ski };
        var skiA = new ItemEquipment { name = "ski_a", type = ItemType.Ski };
        var helmet = new ItemEquipment { name = "helmet_a", type = ItemType.Helmet };
        var skin = new ItemEquipment { name = "skiskin_a", type = ItemType.SkiSkin };
        var coach = new ItemCoach { name = "coach_a", type = ItemType.Coach };
        StateStore.Seed("item_coach_a", ItemState.Possesed);
        var manager = f.Items(
            StateFixture.Group(ItemType.Coach, coach, strayed),
            StateFixture.Group(ItemType.Ski, skiA),
            StateFixture.Group(ItemType.Helmet, helmet),
            StateFixture.Group(ItemType.SkiSkin, skin));

        // The strayed ski comes first because its group stands before the Ski group in the
        // catalogue.
        Assert.Equal(new Item[] { strayed, skiA }, manager.GetItems(ItemType.Ski));
        Assert.True(manager.loaded);
        Assert.True(coach.loaded);
        Assert.Equal(ItemState.Possesed, coach._state);
        Assert.Same(skiA, manager.GetItem("ski_a"));
        Assert.Null(manager.GetItem("nothing"));
        Assert.Same(manager.itemGroups![2], manager.GetGroup(ItemType.Helmet));
        // A group that exists but has another class throws on the cast, while a type without a
        // group gives null.
        Assert.Throws<InvalidCastException>(() => manager.GetItemGroupByType<CompetitionItemGroup>(ItemType.Ski));
        Assert.Null(manager.GetItemGroupByType<CompetitionItemGroup>(ItemType.Competition));

        var groups = manager.GetEquipmentGroups();
        // The list has ten places although only three equipment groups exist. Missing kinds stay
        // as null, so that the positions hold: Ski at 0 and SkiSkin at 7.
        Assert.Equal(10, groups.Count);
        Assert.Same(manager.itemGroups[1], groups[0]);
        Assert.Null(groups[6]); // HelmetSkin has no group
        Assert.Same(manager.itemGroups[3], groups[7]);

        // Skis' skins come before helmets in the helper's list; a coach among skis gives an empty entry.
        var mixed = ItemManagerHelper.GetAllEquipmentItems();
        Assert.Equal(new ItemEquipment?[] { strayed, skiA, helmet, skin }, mixed);
    }

    /// <summary>
    /// Skill 95 asks for -4 up to but excluding 1, the other skills for -3 up to but excluding 3.
    /// The rows fit a starting index plus the draw, held within 0 to 9: for skill 95, 10 - 4 gives
    /// 6 and 10 + 0 is cut to 9; for skill 10, 1 + 2 gives 3 and 1 - 3 is raised to 0.
    /// </summary>
    [Theory]
    [InlineData(95f, -4, 6, -4, 1)]
    [InlineData(95f, 0, 9, -4, 1)]
    [InlineData(10f, -3, 0, -3, 3)]
    [InlineData(10f, 2, 3, -3, 3)]
    [InlineData(80f, 2, 9, -3, 3)]
    public void RandomItemIndexFollowsSkill(float skill, int draw, int index, int min, int maxExclusive)
    {
        using var f = new StateFixture();
        var skis = Enumerable.Range(0, 10).Select(i => (Item)new ItemEquipment { name = "ski_" + i, type = ItemType.Ski }).ToArray();
        f.Items(StateFixture.Group(ItemType.Ski, skis));
        var random = new FixedRandom { Next = draw };

        var item = ItemManagerHelper.GetRandomItem(ItemType.Ski, new ItemSkiJumper { skill = skill }, random);

        Assert.Same(skis[index], item);
        // FixedRandom ignores the range it is given, so a wrong range would not show in the chosen
        // item.
        Assert.Equal((min, maxExclusive), random.LastRange);
    }

    [Fact]
    public void RandomItemOfAnEmptyKindIsNothing()
    {
        using var f = new StateFixture();
        f.Items(StateFixture.Group(ItemType.Ski));
        // Helmets have no group here and the ski group is empty, so there is nothing to index and
        // the answer must be null.
        Assert.Null(ItemManagerHelper.GetRandomItem(ItemType.Helmet, new ItemSkiJumper { skill = 99 }, new FixedRandom()));
    }

    [Fact]
    public void EquipmentReferencesAreFoundByTheirFirstId()
    {
        var e = new ItemEquipment
        {
            textures = new[] { new ItemEquipmentTexture { id = "skin", texture = "a" }, new ItemEquipmentTexture { id = "skin", texture = "b" } },
            prefabs = new[] { new ItemEquipmentPrefab { id = "r", prefab = "right" } },
        };
        // Two textures share the id and the first in the array wins. Ids are looked up per array,
        // so "skin" finds no prefab.
        Assert.Equal("a", e.GetTextureById("skin"));
        Assert.Equal("right", e.GetPrefabById("r"));
        Assert.Null(e.GetPrefabById("skin"));
        Assert.Null(e.GetMaterialById("uniform"));
        // Assert.Empty also fails on null, so a new hill must start with an empty collection.
        Assert.Empty(new ItemHill().playerSimulations);
    }
}
