/*
 * Times the tween manager in two situations: a steady load of endless tweens and sequences, and a
 * burst of short delayed calls. Each benchmark owns its manager and advances it by calling Update
 * with fixed time steps, so results do not depend on the real clock.
 */
using System.Numerics;
using Engine.Tweening;

namespace Tools.Bench;

/// <summary>One frame of 5000 looping float tweens plus 500 looping sequences.</summary>
public sealed class TweenUpdateBench : IBenchmark
{
    private readonly TweenManager _manager = new();
    private readonly float[] _values = new float[5000];
    private Vector3 _position;

    public string Name => "tween update 5000 tweens + 500 sequences";
    public string Target => "under 1 ms per frame";
    public int Iterations => 1000;

    public void Setup()
    {
        for (int i = 0; i < _values.Length; i++)
        {
            // A for loop shares one variable among all its lambdas; without this copy they would
            // all see 5000 and index past the array.
            int k = i;
            // Durations run from 0.5 to 1.4 s and eases through values 0 to 30, so the tweens do
            // not turn round together; k = 13 takes 0.8 s.
            _manager.To(() => _values[k], v => _values[k] = v, 1f, 0.5f + k % 10 * 0.1f)
                .SetEase((Ease)(k % 31)).SetLoops(-1, LoopType.Yoyo);
        }
        // One pass lasts 1.2 s: a 0.2 s wait and two moves of 0.5 s. All sequences write the same
        // field, as only the cost matters.
        for (int i = 0; i < 500; i++)
        {
            _manager.NewSequence()
                .AppendInterval(0.2f)
                .Append(_manager.To(() => _position, p => _position = p, Vector3.One, 0.5f))
                .AppendCallback(() => { })
                .Append(_manager.To(() => _position, p => _position = p, Vector3.Zero, 0.5f))
                .SetLoops(-1);
        }
        // Runs the first update here, so that one-off start work stays out of the timed frames.
        _manager.Update(1f / 60, 1f / 60);
    }

    public void Run() => _manager.Update(1f / 60, 1f / 60);
}

/// <summary>Creating and finishing delayed calls, as screens do on every change.</summary>
public sealed class TweenDelayedCallBench : IBenchmark
{
    private readonly TweenManager _manager = new();
    private int _calls;

    public string Name => "tween 1000 delayed calls created and fired";
    public string Target => "under 1 ms";
    public int Iterations => 300;

    public void Setup() { }

    public void Run()
    {
        for (int i = 0; i < 1000; i++) _manager.DelayedCall(0.01f, () => _calls++);
        // The step of 0.02 s exceeds the 0.01 s delay, so the calls fire in this one update and do
        // not pile up over the iterations.
        _manager.Update(0.02f, 0.02f);
    }
}
