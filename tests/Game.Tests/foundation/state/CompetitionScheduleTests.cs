/*
 * Checks that competition lookups follow the stored schedule version, using two calendars with
 * different competitions. Setup seeds the version, registers the data and the item group with the
 * fixture, and returns the objects so that tests can compare by identity. Tests then change the
 * version on the live object and look things up again, without rebuilding anything.
 */
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
namespace Game.Tests.Foundation.State;

public class CompetitionScheduleTests
{
    private static ItemCompetition Comp(string name) => new() { name = name, type = ItemType.Competition };

    private static (CompetitionItemGroup Group, GameDataInt Version, ItemCompetition[] V1, ItemCompetition[] V2) Setup(StateFixture f, int stored)
    {
        var v1 = new[] { Comp("a1"), Comp("a2") };
        var v2 = new[] { Comp("b1"), Comp("a2v2") };
        var group = new CompetitionItemGroup
        {
            name = "competitions",
            type = ItemType.Competition,
            schedules = new()
            {
                new CompetitionsSchedule { version = 1, competitions = StateFixture.Group(ItemType.Competition, v1) },
                new CompetitionsSchedule { version = 2, competitions = StateFixture.Group(ItemType.Competition, v2) },
            },
        };
        var version = new GameDataInt { name = GameDataManager.competitionScheduleVersion, defaultValue = 2 };
        // Seeded before the data is registered, so the stored number has to win over the default:
        // with 1 stored and a default of 2, lookups must use v1.
        StateStore.Seed(StateStore.DataIntKey(version.name), stored);
        f.GameData(new[] { version });
        f.Items(group);
        return (group, version, v1, v2);
    }

    [Fact]
    public void LookupsFollowTheStoredVersion()
    {
        using var f = new StateFixture();
        var (group, version, v1, v2) = Setup(f, 1);
        var items = ItemManager.Instance!;

        Assert.Equal(v1, items.GetItems(ItemType.Competition));
        Assert.Same(v1[1], items.GetItem("a2"));
        Assert.Null(items.GetItem("b1"));
        Assert.Equal(1, group.CurrentSchedule().version);
        Assert.Equal(2, group.GetSchedules().Count);

        // Setting the value is enough to switch calendars: "b1", null a moment ago, is now found
        // through the same group.
        version.Value = 2;
        Assert.Equal(v2, items.GetItems(ItemType.Competition));
        Assert.Same(v2[0], group.GetItem("b1"));
    }

    [Fact]
    public void AVersionNoCalendarHasIsAnError()
    {
        using var f = new StateFixture();
        // No calendar has version 3, and the lookup must throw instead of falling back to the
        // default 2 or to the nearest calendar.
        var (group, _, _, _) = Setup(f, 3);
        var e = Assert.Throws<InvalidOperationException>(() => group.CurrentSchedule());
        Assert.Equal("Schedule version 3 not found", e.Message);
    }

    [Fact]
    public void ClearingTheCompetitionSlotTakesTheFirstCompetitionOfTheCalendar()
    {
        using var f = new StateFixture();
        var (_, version, v1, v2) = Setup(f, 1);
        var slot = new CompetitionItemSlot { type = ItemSlotType.CurrentCompetition, requirePossesedItems = false };
        f.Slots(slot);

        // Picks the second competition, so the fall back to the first is visible when the slot is
        // cleared.
        Assert.Equal(SetSlotResult.Success, slot.SetItem(v1[1]));
        Assert.Same(v1[1], slot.item);
        slot.SetItem(null);
        Assert.Same(v1[0], slot.item);

        // Clearing asks for the calendar in force at that moment, so the same call now gives b1
        // instead of a1.
        version.Value = 2;
        slot.SetItem(null);
        Assert.Same(v2[0], slot.item);
    }
}
