using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Simple particles: while playing, born at <see cref="emissionRate"/> a second inside a sphere around the
/// object, moving outward at <see cref="startSpeed"/> under <see cref="gravity"/>, living
/// <see cref="startLifetime"/> seconds, drawn as camera-facing quads that fade over their last quarter.
/// Simulated in world space in the frame update, so it runs headless. Other components read and write the
/// live particles with <see cref="GetParticles"/> and <see cref="SetParticles"/>.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private Particle[] _particles = [];
    private int _count;
    private float _toEmit;
    private Material? _material;
    private readonly ParticleQuads _quads = new("Particles");

    public int maxParticles { get; set; } = 1000;
    public float emissionRate { get; set; } = 10f;
    public float startLifetime { get; set; } = 2f;
    public float startSpeed { get; set; } = 1f;
    public float startSize { get; set; } = 0.2f;
    public Color32 startColor { get; set; } = Color32.White;
    /// <summary>Radius of the sphere the particles are born in.</summary>
    public float shapeRadius { get; set; } = 0.5f;
    public Vector3 gravity { get; set; }
    public bool playOnAwake { get; set; }
    public IRandomSource random { get; set; } = new SystemRandomSource(23);

    public bool isPlaying { get; private set; }
    public int particleCount => _count;

    protected internal override void Awake()
    {
        _particles = new Particle[Math.Clamp(maxParticles, 0, Mesh.MaxVertices / 4)];
        if (sharedMaterial == null)
        {
            _material = new Material(Shader.Find(BuiltinShaders.ParticleName)) { name = "Particles", renderQueue = Material.TransparentQueue, cull = CullMode.Off };
            sharedMaterial = _material;
        }
        if (playOnAwake) Play();
    }

    public void Play() => isPlaying = true;

    /// <summary>Stops emitting; the live particles live out their lives.</summary>
    public void Stop() => isPlaying = false;

    public void Clear() => _count = 0;

    /// <summary>Copies the live particles into the buffer (as many as fit) and returns how many it copied.</summary>
    public int GetParticles(Particle[] aBuffer)
    {
        ArgumentNullException.ThrowIfNull(aBuffer);
        int n = Math.Min(_count, aBuffer.Length);
        Array.Copy(_particles, aBuffer, n);
        return n;
    }

    /// <summary>Replaces the live particles by the first <paramref name="aCount"/> of the buffer (at most the system's capacity).</summary>
    public void SetParticles(Particle[] aBuffer, int aCount)
    {
        ArgumentNullException.ThrowIfNull(aBuffer);
        int n = Math.Clamp(aCount, 0, Math.Min(aBuffer.Length, _particles.Length));
        Array.Copy(aBuffer, _particles, n);
        _count = n;
    }

    /// <summary>Emits <paramref name="aCount"/> particles now (as many as there is room for).</summary>
    public void Emit(int aCount)
    {
        var origin = transform.position;
        for (int i = 0; i < aCount && _count < _particles.Length; i++)
        {
            var dir = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            dir = dir.LengthSquared() > 1e-6f ? Vector3.Normalize(dir) : Vector3.UnitY;
            _particles[_count++] = new Particle
            {
                position = origin + dir * shapeRadius * random.Value,
                velocity = dir * startSpeed,
                remainingLifetime = startLifetime,
                startLifetime = startLifetime,
                startSize = startSize,
                startColor = startColor,
            };
        }
    }

    protected internal override void Update() => Step(Time.deltaTime);

    /// <summary>Ages, moves and emits by one step of <paramref name="dt"/> seconds; dead particles are dropped.</summary>
    public void Step(float dt)
    {
        int live = 0;
        for (int i = 0; i < _count; i++)
        {
            var p = _particles[i];
            p.remainingLifetime -= dt;
            if (p.remainingLifetime <= 0f) continue;
            p.velocity += gravity * dt;
            p.position += p.velocity * dt;
            _particles[live++] = p;
        }
        _count = live;
        if (!isPlaying || emissionRate <= 0f) return;
        _toEmit += emissionRate * dt;
        int n = (int)_toEmit;
        _toEmit -= n;
        Emit(n);
    }

    internal override void Collect(RenderListBuilder builder)
    {
        var mat = MaterialsForDraw.Length > 0 ? MaterialsForDraw[0] : null;
        if (mat == null) return;
        var mesh = _quads.Build(builder.Camera, _count, _particles, static (ps, i) =>
        {
            ref readonly var p = ref ps[i];
            float life = p.startLifetime > 0f ? p.remainingLifetime / p.startLifetime : 0f;
            var c = p.startColor;
            byte a = (byte)(c.A * Math.Clamp(life * 4f, 0f, 1f));
            return (p.position, p.startSize * 0.5f, new Color32(c.R, c.G, c.B, a));
        });
        if (mesh != null) builder.Add(this, mesh, 0, mat, Matrix4x4.Identity);
    }

    protected internal override void OnDestroy() => _quads.Destroy();
}
