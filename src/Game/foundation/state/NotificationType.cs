/*
 * Key by which NotificationManager.GetNotification picks the first matching marker.
 */
using SkiJump.Foundation.Core;

namespace SkiJump.Foundation.State;

public enum NotificationType
{
    Ad = 0,
}
