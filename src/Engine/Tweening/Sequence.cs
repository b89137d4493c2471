namespace Engine.Tweening;

/// <summary>
/// A timeline of tweens, intervals and callbacks, played as one tween (with its own delay, loops and
/// callbacks). Build it in the frame it is created: it fixes its layout when it starts, after which nothing
/// can be added. Items that fall at the same moment run in the order they were added, and a step that passes
/// several moments at once runs them in time order.
/// </summary>
/// <remarks>
/// A nested tween must be finite and time-based (its length is needed to place what follows). Callbacks fire
/// when the timeline passes them going forward; the backward cycles of a yoyo only move values.
/// </remarks>
public sealed class Sequence : Tween
{
    private sealed class Item
    {
        public double Start;
        public Tween? Tween;
        public Action? Callback;
        public bool Fired;
        public int Order;
    }

    private readonly List<Item> _items = new();
    private double _duration;
    private double _lastStart;
    private int _nextOrder;
    private bool _locked;
    private double[] _events = Array.Empty<double>();
    private double _pos;

    internal Sequence(TweenManager manager, object? owner, string member, string file, int line)
        : base(manager, owner, member, file, line) { }

    internal override double CycleDuration => _duration;

    /// <summary>Adds <paramref name="tween"/> at the end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        Add(_duration, tween);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at the start, moving everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        Check(tween);
        Shift(Span(tween));
        Add(0, tween);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at the same time as the item added last (at 0 when empty).</summary>
    public Sequence Join(Tween tween)
    {
        Add(_lastStart, tween);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at <paramref name="time"/> seconds into the timeline.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        Add(Sanitize(time), tween);
        return this;
    }

    /// <summary>Adds an empty stretch of <paramref name="interval"/> seconds at the end.</summary>
    public Sequence AppendInterval(float interval)
    {
        RequireOpen();
        _duration += Sanitize(interval);
        return this;
    }

    /// <summary>Moves everything later by <paramref name="interval"/> seconds.</summary>
    public Sequence PrependInterval(float interval)
    {
        RequireOpen();
        Shift(Sanitize(interval));
        return this;
    }

    /// <summary>Adds <paramref name="callback"/> at the end of the timeline.</summary>
    public Sequence AppendCallback(Action callback)
    {
        AddCallback(_duration, callback);
        return this;
    }

    /// <summary>Adds <paramref name="callback"/> at <paramref name="time"/> seconds into the timeline.</summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        AddCallback(Sanitize(time), callback);
        return this;
    }

    private static double Sanitize(float seconds) => float.IsFinite(seconds) && seconds > 0 ? seconds : 0;

    private static double Span(Tween tween) => tween._delay + tween.CycleDuration * tween.EffectiveLoops;

    private void RequireOpen()
    {
        if (_locked || _started || _killed)
            throw new InvalidOperationException("a sequence cannot change once it has started or been killed");
        RequireConfigurable("The content of a sequence");
    }

    private void Check(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        RequireOpen();
        if (tween._manager != _manager) throw new ArgumentException("the tween belongs to another manager", nameof(tween));
        if (tween._killed) throw new ArgumentException("the tween has been killed", nameof(tween));
        if (tween._parent != null) throw new ArgumentException("the tween is already in a sequence", nameof(tween));
        if (tween._started || tween._time > 0) throw new ArgumentException("the tween has already started playing", nameof(tween));
        if (tween._loops < 0) throw new ArgumentException("a tween inside a sequence cannot loop forever", nameof(tween));
        if (tween is Tweener { IsSpeedBased: true })
            throw new ArgumentException("a tween inside a sequence cannot be speed-based", nameof(tween));
        for (Sequence? s = this; s != null; s = s._parent)
            if (ReferenceEquals(s, tween)) throw new ArgumentException("a sequence cannot contain itself", nameof(tween));
    }

    private void Add(double start, Tween tween)
    {
        Check(tween);
        tween._parent = this;
        _items.Add(new Item { Start = start, Tween = tween, Order = _nextOrder++ });
        _lastStart = start;
        _duration = Math.Max(_duration, start + Span(tween));
    }

    private void AddCallback(double time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        RequireOpen();
        _items.Add(new Item { Start = time, Callback = callback, Order = _nextOrder++ });
        _duration = Math.Max(_duration, time);
    }

    private void Shift(double by)
    {
        if (by <= 0) return;
        foreach (var item in _items) item.Start += by;
        _duration += by;
        _lastStart += by;
    }

    internal override void Initialize()
    {
        _locked = true;
        _items.Sort(static (a, b) => a.Start != b.Start ? a.Start.CompareTo(b.Start) : a.Order.CompareTo(b.Order));

        // Moments where something begins or ends; a long step is cut at each so callbacks keep time order.
        var times = new List<double>(_items.Count * 3);
        foreach (var item in _items)
        {
            times.Add(item.Start);
            if (item.Tween is { } t)
            {
                times.Add(item.Start + t._delay);
                times.Add(item.Start + Span(t));
            }
        }
        times.Sort();
        int n = 0;
        for (int i = 0; i < times.Count; i++)
            if (n == 0 || times[i] != times[n - 1]) times[n++] = times[i];
        _events = times.GetRange(0, n).ToArray();
    }

    internal override bool ApplyCycle(double position, bool reversed, bool fire)
    {
        double p = reversed ? _duration - position : position;
        return MoveChildren(p, fire && !reversed);
    }

    private bool MoveChildren(double p, bool fire)
    {
        int v = _version;
        if (p < _pos)
        {
            for (int i = _items.Count - 1; i >= 0; i--)
            {
                var item = _items[i];
                if (item.Tween is { } t)
                {
                    if (!t._killed) t.MoveTo(p - item.Start, false);
                }
                else if (item.Start > p || p <= 0)
                {
                    item.Fired = false;
                }
                if (_killed || _version != v) return false;
            }
            _pos = p;
            return true;
        }

        if (fire)
        {
            for (int e = FirstEventAfter(_pos); e < _events.Length && _events[e] < p; e++)
                if (!MoveChildrenForward(_events[e], true, v)) return false;
        }
        return MoveChildrenForward(p, fire, v);
    }

    private bool MoveChildrenForward(double q, bool fire, int v)
    {
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item.Start > q) break; // sorted: nothing later is reached yet
            if (item.Tween is { } t)
            {
                if (t._killed) continue;
                t.MoveTo(q - item.Start, fire);
            }
            else if (fire && !item.Fired)
            {
                item.Fired = true;
                item.Callback!();
            }
            if (_killed || _version != v) return false;
        }
        _pos = q;
        return true;
    }

    private int FirstEventAfter(double t)
    {
        int lo = 0, hi = _events.Length;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (_events[mid] <= t) lo = mid + 1; else hi = mid;
        }
        return lo;
    }

    internal override void OnLoopRestart() => RewindChildren();

    internal override void ResetToStart()
    {
        base.ResetToStart();
        RewindChildren();
    }

    // Latest first, so where several items drive one value the earliest one's start value is left showing.
    private void RewindChildren()
    {
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            item.Fired = false;
            if (item.Tween is { _killed: false } t) t.ResetToStart();
        }
        _pos = 0;
    }

    internal override void MarkKilled()
    {
        if (_killed) return;
        base.MarkKilled();
        foreach (var item in _items) item.Tween?.MarkKilled();
    }

    internal override void FireKilled()
    {
        if (_killFired) return;
        foreach (var item in _items) item.Tween?.FireKilled();
        base.FireKilled();
    }

    /// <summary>Kills the nested tweens of <paramref name="owner"/> (at any depth); returns how many.</summary>
    internal int KillOwned(object owner, bool complete)
    {
        int count = 0;
        for (int i = 0; i < _items.Count; i++)
        {
            if (_killed) break;
            if (_items[i].Tween is not { _killed: false } t) continue;
            if (ReferenceEquals(t.Owner, owner))
            {
                t.Kill(complete);
                count++;
            }
            else if (t is Sequence s)
            {
                count += s.KillOwned(owner, complete);
            }
        }
        return count;
    }
}
