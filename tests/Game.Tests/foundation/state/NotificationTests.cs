/*
 * Checks how a notification gets its state from the save when its manager is first asked for it. A
 * missing record and a stored one take different paths: the first is silent, the second saves and
 * sends a message again. Each test builds a manager with one notification through the Manager
 * helper.
 */
using SkiJump.Foundation.State;
using SkiJump.Foundation.Core;
namespace Game.Tests.Foundation.State;

public class NotificationTests
{
    private static NotificationManager Manager(StateFixture f, Notification n) =>
        new Engine.Scenes.SceneObject("NotificationManager").AddComponent<NotificationManager>(m => m.notifications = new() { n });

    [Fact]
    public void WithoutARecordItLoadsOffSilently()
    {
        using var f = new StateFixture();
        // The state starts as Unread so that the later Off can only come from loading.
        var n = new Notification { name = "adNotification", type = NotificationType.Ad, _state = NotificationState.Unread };
        var messages = StateFixture.Capture(MessageId.NotificationStateChanged);

        Assert.Same(n, Manager(f, n).GetNotification(NotificationType.Ad));

        Assert.Equal(NotificationState.Off, n.state);
        // Falling back to Off writes nothing, so a missing record stays missing.
        Assert.Equal(0, StateStore.WriteCount);
        Assert.Empty(messages);
    }

    [Fact]
    public void AStoredStateLoadsThroughTheSetter()
    {
        using var f = new StateFixture();
        StateStore.Seed("notification_adNotification", NotificationState.Unread);
        var n = new Notification { name = "adNotification", type = NotificationType.Ad };
        var messages = StateFixture.Capture(MessageId.NotificationStateChanged);

        Manager(f, n).GetNotification(NotificationType.Ad);

        Assert.Equal(NotificationState.Unread, n.state);
        // Seeding is not counted as a write, so this one comes from the load itself.
        Assert.Equal(1, StateStore.WriteCount);
        Assert.Same(n, Assert.Single(messages).Sender);
    }

    [Fact]
    public void TheFirstLoadWaitsForTheFirstLookup()
    {
        using var f = new StateFixture();
        var n = new Notification { name = "adNotification", type = NotificationType.Ad };
        var manager = Manager(f, n);
        // Running frames must not trigger the load; only the lookup below does.
        f.Host.RunFrames(2);
        Assert.False(manager._loaded);
        manager.GetNotification(NotificationType.Ad);
        Assert.True(manager._loaded);
    }
}
