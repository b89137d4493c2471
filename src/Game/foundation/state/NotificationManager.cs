using Engine.Messaging;

public class NotificationManager : Singleton<NotificationManager>, IKeptMessageListener
{
    /// <summary>Taken from the content when not set before waking.</summary>
    public List<Notification>? notifications;
    public bool _loaded;

    protected override void OnAwake() => notifications ??= ContentLoader.Shared.notifications;

    // The first load waits for the first lookup.
    protected override void Start() => SubscribeMessages();

    /// <summary>Hears replaced saves; called again after a restart dropped every listener.</summary>
    public void SubscribeMessages()
    {
        MessageDispatcher.Default.RemoveListener(MessageId.GameSaveLoaded, OnGameSaveLoaded);
        MessageDispatcher.Default.AddListener(MessageId.GameSaveLoaded, OnGameSaveLoaded);
    }

    protected override void OnDestroy() =>
        MessageDispatcher.Default.RemoveListener(MessageId.GameSaveLoaded, OnGameSaveLoaded);

    private void OnGameSaveLoaded(Message message) => Load();

    public Notification? GetNotification(NotificationType aType)
    {
        if (!_loaded) Load();
        return notifications?.FirstOrDefault(n => n.type == aType);
    }

    public void Load()
    {
        foreach (var n in notifications ?? new()) n.Load();
        _loaded = true;
    }
}
