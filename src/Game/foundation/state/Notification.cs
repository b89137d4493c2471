using Engine.Messaging;
using SkiJump.Foundation.Core;

namespace SkiJump.Foundation.State;

/// <summary>A menu marker with a stored state.</summary>
public class Notification : GameAsset
{
    public NotificationType type;
    public NotificationState _state;

    /// <summary>Saves and announces on every set, also when unchanged.</summary>
    public NotificationState state
    {
        get => _state;
        set
        {
            _state = value;
            StateStore.SaveNotification(this);
            MessageDispatcher.Default.SendMessage(this, MessageId.NotificationStateChanged);
        }
    }

    /// <summary>Off without a stored state; a stored state goes through the setter.</summary>
    public void Load()
    {
        _state = NotificationState.Off;
        var stored = StateStore.LoadNotification(this);
        if (stored != null) state = stored.Value;
    }
}
