/*
 * State of a menu marker; Notification.Load leaves it Off when nothing is stored.
 */
using SkiJump.Foundation.Core;

namespace SkiJump.Foundation.State;

public enum NotificationState
{
    Off = 0,
    Read = 1,
    Unread = 2,
}
