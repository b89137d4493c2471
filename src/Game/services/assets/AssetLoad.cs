using Engine.Assets;
using Engine.Logging;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Foundation.Core;

namespace SkiJump.Services.Assets;

/// <summary>One load of an asset of any kind, or an invalid handle for "nothing to load here".</summary>
public sealed class AssetLoad
{
    private readonly Action? _release;
    private readonly Func<object?>? _result;
    private bool _released;

    private AssetLoad(string? address, Task task, Func<object?>? result, Action? release)
    {
        Address = address;
        Task = task;
        _result = result;
        _release = release;
    }

    public static AssetLoad Invalid { get; } = new(null, System.Threading.Tasks.Task.CompletedTask, null, null);

    public static AssetLoad Of<T>(AssetHandle<T> aHandle) where T : class =>
        new(aHandle.Address, aHandle.Task, () => aHandle.Result, aHandle.Release);

    public bool IsValid => _release != null && !_released;
    public string? Address { get; }
    public Task Task { get; }
    public bool IsDone => Task.IsCompleted;
    /// <summary>The asset once loaded; null before, after a failure, after release, or for an invalid handle.</summary>
    public object? Result => IsValid ? _result!() : null;

    public void Release()
    {
        if (!IsValid) return;
        _released = true;
        _release!();
    }
}
