using Engine.Logging;
using Engine.Messaging;
using Engine.Scenes;

namespace SkiJump.Foundation.Core;

/// <summary>
/// A manager kept across scene loads that listens to app-wide messages. The restart removes every listener
/// of every message; it then calls <see cref="SubscribeMessages"/> on each of these it keeps, so they hear
/// messages again. Implementations subscribe there (and from their own start), removing before adding so a
/// handler is never registered twice.
/// </summary>
public interface IKeptMessageListener
{
    void SubscribeMessages();
}
