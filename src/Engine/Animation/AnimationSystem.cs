using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// The frame's animation pass: a frame service of the running host (after the routines, before LateUpdate)
/// that evaluates every live animator of the host's world with the frame time.
/// </summary>
public static class AnimationSystem
{
    private static readonly ConditionalWeakTable<World, List<Animator>> Live = new();
    private static readonly ConditionalWeakTable<GameHost, object> Installed = new();

    internal static void Register(Animator a)
    {
        var list = Live.GetValue(a.gameObject.World, _ => new List<Animator>());
        if (!list.Contains(a)) list.Add(a);
        var host = GameHost.Current;
        if (host != null && ReferenceEquals(host.World, a.gameObject.World) && !Installed.TryGetValue(host, out _))
        {
            Installed.Add(host, new object());
            var world = host.World;
            host.AddFrameService(() => Tick(world, Time.deltaTime));
        }
    }

    internal static void Unregister(Animator a)
    {
        if (Live.TryGetValue(a.gameObject.World, out var list)) list.Remove(a);
    }

    /// <summary>Evaluates every live animator of the world (what the frame service does).</summary>
    public static void Tick(World world, float deltaTime)
    {
        if (!Live.TryGetValue(world, out var list)) return;
        foreach (var a in list.ToArray())
        {
            if (!a.isActiveAndEnabled) continue;
            try { a.Evaluate(deltaTime); }
            catch (Exception e) { Engine.Logging.Log.Exception(e, $"animation of {a}"); }
        }
    }
}
