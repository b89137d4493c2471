
namespace SkiJump.Foundation.State;

public class NotificationManager : SaveReloadingManager<NotificationManager>
{
    /// <summary>Taken from the content when not set before waking.</summary>
    public List<Notification>? notifications;
    public bool _loaded;

    protected override void OnAwake() => notifications ??= ContentLoader.Shared.notifications;

    // The first load waits for the first lookup.
    protected override bool LoadOnStart => false;

    public Notification? GetNotification(NotificationType aType)
    {
        if (!_loaded) Load();
        return notifications?.FirstOrDefault(n => n.type == aType);
    }

    public override void Load()
    {
        foreach (var n in notifications ?? new()) n.Load();
        _loaded = true;
    }
}
