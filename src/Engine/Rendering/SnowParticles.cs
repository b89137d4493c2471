using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Falling snow: flakes live in a box around the object, fall with a drift, wrap back to the top when they
/// leave it, and are drawn as soft camera-facing quads. Simulated in the frame update, so it runs headless.
/// </summary>
public sealed class SnowParticles : Renderer
{
    private Vector3[] _pos = [];
    private float[] _size = [];
    private float[] _phase = [];
    private readonly ParticleQuads _quads = new("Snow flakes");
    private Vector3 _origin;
    private Material? _material;

    public int count { get; set; } = 1500;
    /// <summary>Size of the box the flakes fill, centred on the object.</summary>
    public Vector3 area { get; set; } = new(60, 30, 60);
    public float fallSpeed { get; set; } = 1.2f;
    /// <summary>Horizontal drift in metres per second (the wind).</summary>
    public Vector3 drift { get; set; } = new(0.4f, 0, 0.1f);
    public float flakeSize { get; set; } = 0.06f;
    public Color32 color { get; set; } = new(255, 255, 255, 220);
    public IRandomSource random { get; set; } = new SystemRandomSource(17);

    /// <summary>Flake positions relative to the object (tests read them).</summary>
    public ReadOnlySpan<Vector3> Positions => _pos;

    protected internal override void Awake()
    {
        // Four vertices a flake; one mesh holds at most 65535.
        count = Math.Clamp(count, 0, Mesh.MaxVertices / 4);
        _pos = new Vector3[count];
        _size = new float[count];
        _phase = new float[count];
        var h = area * 0.5f;
        for (int i = 0; i < count; i++)
        {
            _pos[i] = new Vector3(random.Range(-h.X, h.X), random.Range(-h.Y, h.Y), random.Range(-h.Z, h.Z));
            _size[i] = flakeSize * random.Range(0.6f, 1.4f);
            _phase[i] = random.Range(0f, MathF.Tau);
        }
        if (sharedMaterial == null)
        {
            _material = new Material(Shader.Find(BuiltinShaders.ParticleName)) { name = "Snow", renderQueue = Material.TransparentQueue, cull = CullMode.Off };
            sharedMaterial = _material;
        }
    }

    protected internal override void Update() => Step(Time.deltaTime);

    /// <summary>Moves every flake by one step of <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        var h = area * 0.5f;
        float t = Time.time;
        for (int i = 0; i < _pos.Length; i++)
        {
            var p = _pos[i];
            float sway = MathF.Sin(t * 1.3f + _phase[i]) * 0.3f;
            p += new Vector3(drift.X + sway, -fallSpeed, drift.Z + sway * 0.5f) * dt;
            if (p.Y < -h.Y) p.Y += area.Y;
            p.X = Wrap(p.X, h.X);
            p.Z = Wrap(p.Z, h.Z);
            _pos[i] = p;
        }
    }

    private static float Wrap(float v, float half)
    {
        float w = half * 2;
        if (v < -half) v += w * MathF.Ceiling((-half - v) / w);
        else if (v > half) v -= w * MathF.Ceiling((v - half) / w);
        return v;
    }

    internal override void Collect(RenderListBuilder builder)
    {
        var mat = MaterialsForDraw.Length > 0 ? MaterialsForDraw[0] : null;
        if (mat == null || _pos.Length == 0) return;
        _origin = transform.position;
        var mesh = _quads.Build(builder.Camera, _pos.Length, this, static (s, i) => (s._origin + s._pos[i], s._size[i], s.color));
        if (mesh != null) builder.Add(this, mesh, 0, mat, Matrix4x4.Identity);
    }

    protected internal override void OnDestroy() => _quads.Destroy();
}
