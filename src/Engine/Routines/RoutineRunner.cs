using System.Collections;
using Engine.Core;
using Engine.Logging;
using Engine.Scenes;

namespace Engine.Routines;

/// <summary>
/// Runs routines: enumerators stepped by the frame loop. A routine runs at once up to its first yield when
/// started; then it resumes in the routine phase of the frame its wait ends in (or after the late update for
/// an end-of-frame wait, or after a fixed step). An exception ends that routine only, logged with its origin.
/// </summary>
public sealed class RoutineRunner
{
    // Frame times are sums of single-precision steps; a wait ends when it is reached within this margin.
    internal const double TimeEpsilon = 1e-5;
    private readonly World _world;
    private readonly List<Coroutine> _routines = new();

    internal RoutineRunner(World world) => _world = world;

    public int Count => _routines.Count;

    /// <summary>Starts a routine; owner null gives a routine that only stops itself or by <see cref="Stop"/>.</summary>
    public Coroutine Start(IEnumerator routine, Component? owner = null)
    {
        var co = new Coroutine(routine, owner, routine.GetType().Name);
        _routines.Add(co);
        Step(co);
        return co;
    }

    public void Stop(Coroutine co)
    {
        if (co.IsDone) return;
        co.Finish();
        _routines.Remove(co);
    }

    public void StopAll(Component owner)
    {
        for (int i = _routines.Count - 1; i >= 0; i--)
        {
            var co = _routines[i];
            if (co.Owner == owner)
            {
                co.Finish();
                _routines.RemoveAt(i);
            }
        }
    }

    internal void StopAllOf(SceneObject o)
    {
        for (int i = _routines.Count - 1; i >= 0; i--)
        {
            var co = _routines[i];
            if (co.Owner != null && co.Owner.gameObject == o)
            {
                co.Finish();
                _routines.RemoveAt(i);
            }
        }
    }

    /// <summary>The routine phase of a frame: resumes every routine whose wait is over.</summary>
    public void RunFrame() => Resume(k => k is not (WaitKind.EndOfFrame or WaitKind.FixedUpdate));

    /// <summary>After the late update: resumes the end-of-frame waits.</summary>
    public void RunEndOfFrame() => Resume(k => k == WaitKind.EndOfFrame);

    /// <summary>After each fixed step: resumes the fixed-step waits.</summary>
    public void RunAfterFixedStep() => Resume(k => k == WaitKind.FixedUpdate);

    private void Resume(Func<WaitKind, bool> phase)
    {
        if (_routines.Count == 0) return;
        foreach (var co in _routines.ToArray())
        {
            if (co.IsDone || !phase(co.Wait)) continue;
            if (co.Owner != null && (co.Owner.IsDestroyed || !co.Owner.gameObject.activeInHierarchy))
            {
                Stop(co);
                continue;
            }
            if (IsWaitOver(co)) Step(co);
        }
    }

    private static bool IsWaitOver(Coroutine co)
    {
        switch (co.Wait)
        {
            case WaitKind.None:
            case WaitKind.EndOfFrame:
            case WaitKind.FixedUpdate:
                return true;
            case WaitKind.Frames:
                return Time.frameCount >= co.WaitFrames;
            case WaitKind.ScaledTime:
                return Time.timeAsDouble >= co.WaitUntilTime - TimeEpsilon;
            case WaitKind.UnscaledTime:
                return Time.unscaledTimeAsDouble >= co.WaitUntilTime - TimeEpsilon;
            case WaitKind.Condition:
                return co.WaitCondition!() != co.WaitConditionNegated;
            case WaitKind.Routine:
                return ((Coroutine)co.WaitTarget!).IsDone;
            case WaitKind.Task:
                return ((Task)co.WaitTarget!).IsCompleted;
            case WaitKind.Custom:
                return !((CustomYieldInstruction)co.WaitTarget!).keepWaiting;
            default:
                return true;
        }
    }

    private void Step(Coroutine co)
    {
        co.Wait = WaitKind.None;
        co.WaitTarget = null;
        co.WaitCondition = null;
        try
        {
            while (co.Stack.Count > 0)
            {
                var top = co.Stack.Peek();
                if (!top.MoveNext())
                {
                    co.Stack.Pop();
                    continue;
                }
                var y = top.Current;
                if (y is IEnumerator nested)
                {
                    co.Stack.Push(nested);
                    continue;
                }
                if (SetWait(co, y)) return;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, co.Origin);
        }
        Stop(co);
    }

    /// <summary>Records what the routine waits for; false when the wait is already over (keep stepping).</summary>
    private static bool SetWait(Coroutine co, object? y)
    {
        switch (y)
        {
            case null:
                co.Wait = WaitKind.Frames;
                co.WaitFrames = Time.frameCount + 1;
                return true;
            case WaitForFrames f:
                co.Wait = WaitKind.Frames;
                co.WaitFrames = Time.frameCount + f.Frames;
                return true;
            case WaitForSeconds s:
                co.Wait = WaitKind.ScaledTime;
                co.WaitUntilTime = Time.timeAsDouble + s.Seconds;
                return true;
            case WaitForSecondsRealtime r:
                co.Wait = WaitKind.UnscaledTime;
                co.WaitUntilTime = Time.unscaledTimeAsDouble + r.Seconds;
                return true;
            case WaitUntil u:
                if (u.Condition()) return false;
                co.Wait = WaitKind.Condition;
                co.WaitCondition = u.Condition;
                co.WaitConditionNegated = false;
                return true;
            case WaitWhile w:
                if (!w.Condition()) return false;
                co.Wait = WaitKind.Condition;
                co.WaitCondition = w.Condition;
                co.WaitConditionNegated = true;
                return true;
            case WaitForEndOfFrame:
                co.Wait = WaitKind.EndOfFrame;
                return true;
            case WaitForFixedUpdate:
                co.Wait = WaitKind.FixedUpdate;
                return true;
            case Coroutine other:
                if (other.IsDone) return false;
                co.Wait = WaitKind.Routine;
                co.WaitTarget = other;
                return true;
            case Task t:
                if (t.IsCompleted) return false;
                co.Wait = WaitKind.Task;
                co.WaitTarget = t;
                return true;
            case CustomYieldInstruction c:
                if (!c.keepWaiting) return false;
                co.Wait = WaitKind.Custom;
                co.WaitTarget = c;
                return true;
            default:
                // Any other value waits one frame.
                co.Wait = WaitKind.Frames;
                co.WaitFrames = Time.frameCount + 1;
                return true;
        }
    }
}
