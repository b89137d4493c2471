/*
 * Keeps one set of lists per world, which Renderer joins in OnEnable and leaves in OnDisable.
 */
using System.Runtime.CompilerServices;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>The live cameras, renderers and reflection probes of a world, kept in the order they became live.</summary>
internal sealed class RenderRegistry
{
    /// <summary>
    /// Keys are held weakly, so an entry does not keep its world alive and goes once that world is
    /// collected.
    /// </summary>
    private static readonly ConditionalWeakTable<World, RenderRegistry> Table = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Renderer> _renderers = new();
    private readonly List<ReflectionProbe> _probes = new();

    public static RenderRegistry Of(World world) => Table.GetValue(world, _ => new RenderRegistry());

    /// <summary>
    /// A live view, not a copy: adding or removing a camera during a foreach over it makes the
    /// enumeration throw.
    /// </summary>
    public IReadOnlyList<Camera> Cameras => _cameras;
    public IReadOnlyList<Renderer> Renderers => _renderers;
    public IReadOnlyList<ReflectionProbe> Probes => _probes;

    /// <summary>
    /// The linear Contains check makes a repeated Add harmless, so one Remove is enough.
    /// </summary>
    public void Add(Camera c) { if (!_cameras.Contains(c)) _cameras.Add(c); }
    public void Remove(Camera c) => _cameras.Remove(c);
    public void Add(Renderer r) { if (!_renderers.Contains(r)) _renderers.Add(r); }
    public void Remove(Renderer r) => _renderers.Remove(r);
    public void Add(ReflectionProbe p) { if (!_probes.Contains(p)) _probes.Add(p); }
    public void Remove(ReflectionProbe p) => _probes.Remove(p);
}
