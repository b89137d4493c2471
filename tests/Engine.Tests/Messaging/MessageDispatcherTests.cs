/*
 * Checks how MessageDispatcher delivers by recording handler calls in a list or a counter. The
 * first test changes the listeners while a send is running, and the second covers a throwing
 * handler and RemoveAll.
 */
using Engine.Messaging;

namespace Engine.Tests.Messaging;

public class MessageDispatcherTests
{
    [Fact]
    public void Delivers_inside_the_senders_call_over_a_snapshot()
    {
        var d = new MessageDispatcher();
        var log = new List<string>();
        // Declared before First, which captures the variable, and assigned before the first send
        // runs First.
        Action<Message>? late = null;
        void First(Message m)
        {
            log.Add($"first {m.Type} {m.Sender} {m.Data}");
            d.AddListener("T", late!); // added during delivery: hears the next send only
            d.RemoveListener("T", Second); // removed during delivery: still hears this one
        }
        void Second(Message m) => log.Add("second");
        late = _ => log.Add("late");
        d.AddListener("T", First);
        d.AddListener("T", Second);
        d.AddListener("U", _ => log.Add("other type"));

        d.SendMessage("me", "T", 42);
        log.Add("after send");
        Assert.Equal(new[] { "first T me 42", "second", "after send" }, log);

        log.Clear();
        d.RemoveListener("T", First);
        // Second went during the earlier send and First just above, so the one late listener added
        // by First remains.
        d.SendMessage(null, "T");
        Assert.Equal(new[] { "late" }, log);
    }

    [Fact]
    public void Remove_all_clears_every_type_and_failing_handlers_are_contained()
    {
        var d = new MessageDispatcher();
        int heard = 0;
        // The throwing handler is registered first, so a count of 1 shows that delivery went on
        // past it.
        d.AddListener("A", _ => throw new InvalidOperationException());
        d.AddListener("A", _ => heard++);
        d.AddListener("B", _ => heard++);
        d.SendMessage(null, "A");
        Assert.Equal(1, heard);
        d.RemoveAll();
        d.SendMessage(null, "A");
        d.SendMessage(null, "B");
        Assert.Equal(1, heard);
        Assert.Equal(0, d.TotalListenerCount);
    }
}
