using System.Collections;
using Engine.Scenes;

namespace Engine.Routines;

/// <summary>A running routine: a stack of enumerators and what it waits for. Yield it to wait for it.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal WaitKind Wait;
    internal double WaitUntilTime;
    internal int WaitFrames; // the frame number the wait ends in
    internal Func<bool>? WaitCondition;
    internal bool WaitConditionNegated;
    internal object? WaitTarget;

    internal Coroutine(IEnumerator routine, Component? owner, string name)
    {
        Stack.Push(routine);
        Owner = owner;
        Name = name;
    }

    public Component? Owner { get; }
    public string Name { get; }
    public bool IsDone { get; internal set; }

    /// <summary>Completes when the routine ends, is stopped or fails.</summary>
    public Task Completion => _tcs.Task;

    private readonly TaskCompletionSource _tcs = new(TaskCreationOptions.RunContinuationsAsynchronously);

    internal void Finish()
    {
        if (IsDone) return;
        IsDone = true;
        _tcs.TrySetResult();
    }

    internal string Origin => Owner == null ? $"routine {Name}" : $"routine {Name} of {Owner}";
}

internal enum WaitKind
{
    None,
    Frames,
    ScaledTime,
    UnscaledTime,
    Condition,
    EndOfFrame,
    FixedUpdate,
    Routine,
    Task,
    Custom,
}
