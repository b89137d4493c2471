using Engine.Logging;

namespace Engine.Messaging;

/// <summary>One message: its type, who sent it and what it carries.</summary>
public sealed class Message
{
    public Message(string type, object? sender, object? data)
    {
        Type = type;
        Sender = sender;
        Data = data;
    }

    public string Type { get; }
    public object? Sender { get; }
    public object? Data { get; }
}

/// <summary>
/// Publish/subscribe keyed by message-type strings. A message is delivered at once, inside the sender's
/// call, to every handler registered for its type when the send began (a snapshot: handlers added or removed
/// during delivery take effect for the next send). A failing handler is logged; the others still run.
/// </summary>
public sealed class MessageDispatcher
{
    private readonly Dictionary<string, List<Action<Message>>> _handlers = new(StringComparer.Ordinal);

    /// <summary>The app-wide dispatcher.</summary>
    public static MessageDispatcher Default { get; set; } = new();

    /// <summary>Sends later messages (delay above 0) through this hook; the host sets it to its frame clock.</summary>
    public Func<float, Task>? DelayProvider { get; set; }

    public void AddListener(string messageType, Action<Message> handler)
    {
        if (!_handlers.TryGetValue(messageType, out var list)) _handlers[messageType] = list = new();
        list.Add(handler);
    }

    /// <summary>Removes one registration of the (type, handler) pair.</summary>
    public void RemoveListener(string messageType, Action<Message> handler)
    {
        if (_handlers.TryGetValue(messageType, out var list)) list.Remove(handler);
    }

    /// <summary>Removes every handler of every type.</summary>
    public void RemoveAll() => _handlers.Clear();

    public int ListenerCount(string messageType) => _handlers.TryGetValue(messageType, out var l) ? l.Count : 0;

    public int TotalListenerCount => _handlers.Values.Sum(l => l.Count);

    public void SendMessage(object? sender, string messageType, object? data = null, float delay = 0f)
    {
        if (delay > 0 && DelayProvider != null)
        {
            _ = SendLater(sender, messageType, data, delay);
            return;
        }
        Deliver(new Message(messageType, sender, data));
    }

    private async Task SendLater(object? sender, string messageType, object? data, float delay)
    {
        await DelayProvider!(delay);
        Deliver(new Message(messageType, sender, data));
    }

    private void Deliver(Message message)
    {
        if (!_handlers.TryGetValue(message.Type, out var list) || list.Count == 0) return;
        foreach (var h in list.ToArray())
        {
            try { h(message); }
            catch (Exception e) { Log.Exception(e, $"handler of message \"{message.Type}\""); }
        }
    }
}
