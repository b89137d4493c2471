/*
 * Covers how named integer and string values load, announce themselves and persist, including a
 * user id that creates itself. Values are seeded in the state store, registered through the
 * fixture, and loaded by the first lookup, by the save-loaded message or by a direct Load.
 * Captured messages and the store's write count reveal side effects that the values alone would
 * not show.
 */
using Engine.Messaging;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State;

namespace Game.Tests.Foundation.State;

public class GameDataTests
{
    [Fact]
    public void LoadingPassesEveryValueThroughItsSetter_StringsFirst()
    {
        using var f = new StateFixture();
        var sound = new GameDataInt { name = "soundSettings", defaultValue = 1 };
        var version = new GameDataInt { name = "competitionScheduleVersion", defaultValue = 2 };
        var player = new GameDataString { name = "playerName", defaultValue = "Player" };
        StateStore.Seed(StateStore.DataIntKey("competitionScheduleVersion"), 1);
        var manager = f.GameData(new[] { sound, version }, new[] { player });
        var messages = StateFixture.Capture(MessageId.GameDataValueChanged);

        // The lookup triggers the load even though this name is not registered and gives null;
        // capturing began before it so that no message is missed.
        Assert.Null(manager.GetIntData("gameplayState"));

        Assert.True(manager._loaded);
        // The string comes first, then the integers in the order they were registered.
        Assert.Equal(new object?[] { player, sound, version }, messages.Select(m => m.Sender));
        Assert.All(messages, m => Assert.Null(m.Data));
        Assert.Equal(1, version.Value);
        Assert.Equal("Player", player.value);
        // One write per value, including the seeded one, because loading goes through the setter,
        // which saves.
        Assert.Equal(3, StateStore.WriteCount);
        Assert.Same(sound, manager.GetIntData("soundSettings"));
        Assert.Equal("soundSettings:1;", sound.ToString());
    }

    [Fact]
    public void SaveLoadedMessageReloadsTheValues()
    {
        using var f = new StateFixture();
        var first = new GameDataInt { name = "firstRun", defaultValue = 1 };
        f.GameData(new[] { first });
        f.Host.RunFrames(1);
        // Changes the store without touching the loaded object, so the 0 can only arrive if the
        // message causes a reload; the default is 1.
        StateStore.Seed(StateStore.DataIntKey("firstRun"), 0);

        MessageDispatcher.Default.SendMessage(null, MessageId.GameSaveLoaded);

        Assert.Equal(0, first.Value);
    }

    [Fact]
    public void UserIdIsMadeOnceStoredAndKeptByTheNextRun()
    {
        using var f = new StateFixture();
        var guid = new GameDataGUID { name = "userID", defaultValue = "" };
        var manager = f.GameData(strings: new[] { guid });

        string id = manager.GetStringData("userID")!.value!;

        Assert.True(Guid.TryParseExact(id, "D", out _));
        Assert.Equal(id, guid.value);
        Assert.True(StateStore.TryPeek(StateStore.DataStringKey("userID"), out var stored));
        Assert.Equal(id, stored);

        // A second run of the game over the same save.
        var next = new GameDataGUID { name = "userID", defaultValue = "" };
        // A new object over the same store must take the stored id instead of making another.
        next.Load();
        Assert.Equal(id, next.value);
    }

    [Fact]
    public void UserIdSetBackToItsDefaultIsReplacedOnTheNextRead()
    {
        using var f = new StateFixture();
        var guid = new GameDataGUID { name = "userID", defaultValue = "unset" };
        guid.Load();
        var first = guid.value;

        // The default counts as "no id yet", so the next read makes a new one. The last assertion
        // reads twice to show that this happens once and not on each read.
        guid.value = "unset";

        Assert.NotEqual("unset", guid.value);
        Assert.NotEqual(first, guid.value);
        Assert.Equal(guid.value, guid.value);
    }
}
