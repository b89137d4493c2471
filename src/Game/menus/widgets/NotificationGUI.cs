using System.Numerics;
using Engine.Core;
using Engine.Messaging;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State;

namespace SkiJump.Menus.Widgets;

/// <summary>A badge that shows while its notification is on and wobbles (with a turning glow) while it is unread.</summary>
public class NotificationGUI : Component
{
    public NotificationType notificationType;
    public float rotationAngle = 30;
    public RectTransform? icon;
    public SceneObject? light;
    /// <summary>The object shown while the notification is not Off (this one unless set).</summary>
    public SceneObject? badge;
    public float _animationTimer;
    public float _animationSpeed = 10;
    public int _pause = 2;
    public NotificationState _notificationState;

    protected override void Start()
    {
        OnNotificationStateChanged(null);
        MessageDispatcher.Default.AddListener(MessageId.NotificationStateChanged, OnNotificationStateChanged);
    }

    protected override void OnDestroy() =>
        MessageDispatcher.Default.RemoveListener(MessageId.NotificationStateChanged, OnNotificationStateChanged);

    public void OnNotificationStateChanged(Message? aMessage)
    {
        var state = NotificationManager.Instance?.GetNotification(notificationType)?.state ?? NotificationState.Off;
        if (!(state == NotificationState.Unread && _notificationState == NotificationState.Unread)) _animationTimer = 0;
        _notificationState = state;
        (badge ?? icon?.gameObject)?.SetActive(state != NotificationState.Off);
        AnimationStep(0);
    }

    protected override void Update()
    {
        if (_notificationState == NotificationState.Unread) AnimationStep(Time.deltaTime);
        light?.SetActive(_notificationState == NotificationState.Unread);
    }

    /// <summary>The icon's wobble angle at a timer value: a sine on every <see cref="_pause"/>-th cycle, else 0.</summary>
    public float WobbleAngle(float aTimer)
    {
        float p = aTimer * _animationSpeed;
        long k = (long)(p / (2 * MathF.PI));
        int pause = Math.Max(1, _pause);
        return k % pause == 0 ? MathF.Sin(p) * rotationAngle : 0f;
    }

    private void AnimationStep(float aDeltaTime)
    {
        if (icon != null) icon.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, WobbleAngle(_animationTimer) * MathF.PI / 180f);
        if (light != null) light.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _animationTimer * 50f * MathF.PI / 180f);
        _animationTimer += aDeltaTime;
    }
}
