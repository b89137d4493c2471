using Engine.Messaging;
using Engine.Scenes;
using SkiJump.Foundation.Core;

namespace Tamsel.Events
{
    /// <summary>The app-wide messages an <see cref="EventListener"/> can forward; each names a <see cref="MessageId"/> field.</summary>
    public enum GameEvent
    {
        GameDataValueChanged = 0,
        ItemPlacedInSlot = 1,
        GamePropertyValueChanged = 2,
        NotificationStateChanged = 3,
        GameSaveLoaded = 4,
    }

    /// <summary>
    /// Scene-placed forwarder: from its start until it is destroyed, every app-wide message of the chosen
    /// kinds is handed to <see cref="action"/>.
    /// </summary>
    public sealed class EventListener : Component
    {
        /// <summary>Editor data: the kinds to listen to (a kind listed twice is heard twice).</summary>
        public GameEvent[] gameEvents = Array.Empty<GameEvent>();

        /// <summary>Editor-wired handler of each received message.</summary>
        public Action<Message>? action;

        private MessageDispatcher? _dispatcher;
        private string[] _registered = Array.Empty<string>();

        /// <summary>The message type a kind is sent under.</summary>
        public static string MessageTypeOf(GameEvent e) => e switch
        {
            GameEvent.GameDataValueChanged => MessageId.GameDataValueChanged,
            GameEvent.ItemPlacedInSlot => MessageId.ItemPlacedInSlot,
            GameEvent.GamePropertyValueChanged => MessageId.GamePropertyValueChanged,
            GameEvent.NotificationStateChanged => MessageId.NotificationStateChanged,
            GameEvent.GameSaveLoaded => MessageId.GameSaveLoaded,
            _ => throw new ArgumentOutOfRangeException(nameof(e), e, "Unknown game event."),
        };

        protected override void Start()
        {
            // Remember exactly what was registered and where, so the removal matches even if the list changes.
            _dispatcher = MessageDispatcher.Default;
            _registered = gameEvents.Select(MessageTypeOf).ToArray();
            foreach (var type in _registered) _dispatcher.AddListener(type, OnMessage);
        }

        protected override void OnDestroy()
        {
            if (_dispatcher == null) return;
            foreach (var type in _registered) _dispatcher.RemoveListener(type, OnMessage);
            _registered = Array.Empty<string>();
            _dispatcher = null;
        }

        private void OnMessage(Message message) => action?.Invoke(message);
    }
}
