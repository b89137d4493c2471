/*
 * Holds five kinds of state assets to one shared rule about saving and sending messages. A switch
 * prepares the asset, its message type, its store key, the expected message data and a setter
 * call, and the same assertions then run for each kind. A separate test fixes how an empty slot is
 * stored.
 */
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State;

namespace Game.Tests.Foundation.State;

/// <summary>Every setter saves once and sends its message once, also when nothing changed.</summary>
public class SettersTests
{
    /// <summary>
    /// The rows carry only a name, so each asset is created inside the test, after the fixture has
    /// cleared the store.
    /// </summary>
    public static IEnumerable<object[]> Cases() => new[]
    {
        new object[] { "int" }, new object[] { "string" }, new object[] { "property" }, new object[] { "slot" }, new object[] { "notification" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EverySetSavesAndAnnouncesOnceEvenWhenUnchanged(string kind)
    {
        using var f = new StateFixture();
        object asset;
        string type, key;
        object? data;
        Action set;
        // The branches repeat a value the asset already has, such as 1 over 1 or "Ann" over "Ann",
        // so a setter that skips unchanged values would fail. The expected data differs by kind: a
        // property and a slot send themselves, the others send null.
        switch (kind)
        {
            case "int":
            {
                var a = new GameDataInt { name = "soundSettings", value = 1 };
                (asset, type, key, data, set) = (a, MessageId.GameDataValueChanged, "dataint_soundSettings", null, () => a.Value = 1);
                break;
            }
            case "string":
            {
                var a = new GameDataString { name = "playerName", _value = "Ann" };
                (asset, type, key, data, set) = (a, MessageId.GameDataValueChanged, "datastring_playerName", null, () => a.value = "Ann");
                break;
            }
            case "property":
            {
                var a = StateFixture.Prop(GamePropertyType.Coins);
                (asset, type, key, data, set) = (a, MessageId.GamePropertyValueChanged, "property_Coins", a, () => a.Value = 0);
                break;
            }
            case "slot":
            {
                var a = new ItemSlot { type = ItemSlotType.Hill, requirePossesedItems = false };
                (asset, type, key, data, set) = (a, MessageId.ItemPlacedInSlot, "slot_Hill", a, () => a.SetItem(null));
                break;
            }
            default:
            {
                var a = new Notification { name = "adNotification", type = NotificationType.Ad };
                (asset, type, key, data, set) = (a, MessageId.NotificationStateChanged, "notification_adNotification", null, () => a.state = NotificationState.Off);
                break;
            }
        }
        var messages = StateFixture.Capture(type);

        set();
        set();

        // Two identical calls must give two writes. The exact count also shows that creating the
        // asset wrote nothing.
        Assert.Equal(2, StateStore.WriteCount);
        Assert.True(StateStore.TryPeek(key, out _));
        Assert.Equal(2, messages.Count);
        Assert.All(messages, m =>
        {
            Assert.Same(asset, m.Sender);
            // Assert.Same accepts null against null, so this line also covers the kinds without
            // data.
            Assert.Same(data, m.Data);
        });
    }

    [Fact]
    public void AnEmptySlotIsStoredAsTheTextNull()
    {
        using var f = new StateFixture();
        var slot = new ItemSlot { type = ItemSlotType.Sponsor };
        // The slot has no default item, so null really leaves it empty. Storing a text for that
        // keeps an emptied slot distinct from one that was never saved.
        slot.SetItem(null);
        Assert.True(StateStore.TryPeek("slot_Sponsor", out var stored));
        Assert.Equal("null", stored);
    }
}
