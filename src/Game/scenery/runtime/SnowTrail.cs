using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Rendering;
using Engine.Scenes;
using SkiJump.Jumper.Simulation;

namespace SkiJump.Scenery.Runtime;

/// <summary>
/// The ski track drawn into the snow behind a landing jumper: while the skis' back marker is on the snow
/// below the take-off edge, the track markers' widest pair is laid on the hill profile every spacing and
/// the strip (<see cref="SnowTrailStrip"/>) grows, dropping its oldest pair past its vertex limit. Back on the
/// in-run or waving, the track is cleared. The object stands at the world origin: the vertices are world
/// positions.
/// </summary>
public sealed class SnowTrail : Component
{
    public IJumperOnHill? jumperControl;
    /// <summary>The hill profile the track lies on.</summary>
    public HillParamsHelper? hillParams;
    /// <summary>Markers on the skis; the smallest and largest z give the track's width.</summary>
    public Transform[] trailMarkers = [];
    /// <summary>A ski's back marker: whether the ski is on the snow.</summary>
    public Transform? skiBack;
    public float minSkiToHillDistance = 0.2f;
    public float vertexToHillDistance = 0.01f;
    public float spacing = 1f;
    public int maxVertices = 40;
    public float additionalTrailExtent;
    public Material? material;
    /// <summary>Parent of the jumper's skis; no track while it has no children.</summary>
    public Transform? skiContainer;

    /// <summary>The track's box: centred on the origin, wide enough for any hill, so it is never culled while it grows.</summary>
    public static readonly Bounds FixedBounds = new(Vector3.Zero, new Vector3(1500f, 1500f, 1500f));

    public readonly SnowTrailStrip strip = new();
    public Mesh? trailMesh;

    /// <summary>Hands the track the jumper and its skis' markers (done by whoever places the jumper on the hill).</summary>
    public void Attach(IJumperOnHill aJumper, Transform aSkiContainer, Transform aSkiBack, Transform[] aTrailMarkers)
    {
        jumperControl = aJumper;
        skiContainer = aSkiContainer;
        skiBack = aSkiBack;
        trailMarkers = aTrailMarkers;
        strip.Clear();
    }

    protected override void Start()
    {
        trailMesh = new Mesh("Snow trail");
        trailMesh.MarkDynamic();
        strip.spacing = spacing;
        strip.maxVertices = maxVertices;
        gameObject.AddComponent<MeshFilter>(f => f.sharedMesh = trailMesh);
        gameObject.AddComponent<MeshRenderer>(r => r.sharedMaterial = material);
    }

    protected override void LateUpdate() => Step();

    /// <summary>One frame of the track.</summary>
    public void Step()
    {
        if (skiContainer == null || skiContainer.childCount == 0 || jumperControl == null || hillParams == null) return;
        if (jumperControl.Position.X > 0f || jumperControl.Phase == JumpPhase.Waving)
        {
            strip.Clear();
            trailMesh?.Clear();
            return;
        }
        if (trailMarkers.Length == 0 || skiBack == null) return;
        var back = skiBack.position;
        if (MathF.Abs(back.Y - hillParams.GetProfileY(back.X)) > minSkiToHillDistance) return;

        Transform zMin = trailMarkers[0], zMax = trailMarkers[0];
        foreach (var m in trailMarkers)
        {
            if (m.position.Z < zMin.position.Z) zMin = m;
            if (m.position.Z > zMax.position.Z) zMax = m;
        }
        var lead = zMin.position.X > zMax.position.X ? zMin : zMax;
        var p = lead.position;
        p.Y = hillParams.GetProfileY(p.X) + vertexToHillDistance;
        lead.position = p;

        bool added = strip.Add(p.X, p.Y, zMin.position.Z - additionalTrailExtent, zMax.position.Z + additionalTrailExtent);
        if (trailMesh == null) return;
        if (!added && trailMesh.vertexCount == strip.vertices.Count)
        {
            // Between pairs only the newest pair moves: the positions are rewritten in place.
            trailMesh.SetVertices(CollectionsMarshal.AsSpan(strip.vertices));
            trailMesh.bounds = FixedBounds;
            return;
        }
        trailMesh.Clear();
        trailMesh.vertices = strip.vertices.ToArray();
        trailMesh.uv = strip.uvs.ToArray();
        trailMesh.colors = strip.colors.ToArray();
        trailMesh.tangents = strip.tangents.ToArray();
        trailMesh.triangles = strip.triangles.Where(i => i < strip.vertices.Count).ToArray();
        trailMesh.bounds = FixedBounds;
        trailMesh.RecalculateNormals();
    }

    protected override void OnDestroy() => trailMesh?.Destroy();
}
