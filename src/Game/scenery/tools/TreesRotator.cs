using System.Globalization;
using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using SkiJump.Scenery.Runtime;

namespace SkiJump.Scenery.Tools;

/// <summary>
/// A workbench of editing operations on a group of trees and tree meshes, each started by its request flag
/// (tested every frame in a fixed order, cleared once its operation ran): turning trees toward the group's
/// centre, replacing trees by copies of a template, per-cluster centres and an ambient-occlusion factor in a
/// combined mesh's tangents, counting, flat-tree normals, rescaling, thinning, sorting into near and far
/// groups, and rendering one tree from fifteen light directions into PNG files.
/// </summary>
public sealed class TreesRotator : Component
{
    public const string DEPTH_SHADER = "Zazu/Depth/_24_CullOff";
    public const string DEPTH_ALPHA_SHADER = "Zazu/Depth/_24_CullOff_Alpha";
    public const string RENDER_FILE = "tree_bakken_";
    public const float AO_RANGE = 1500f;
    public const float AO_FULL = 5000f;

    public bool rotate;
    public bool replace;
    public Template? replacePrefab;
    public Transform[] fromGroup = [];
    public Transform? toGroup;
    public bool lightsReplacement;
    public bool centers;
    public MeshFilter? treesCombined;
    public bool count;
    public MeshFilter? treeFlat;
    public bool normals;
    public float scale = 1f;
    public bool rescale;
    public bool delete;
    public Camera? renderCamera;
    public Camera? depthCamera;
    public Transform? dirLight;
    public MeshRenderer? targetTree;
    public bool render;
    public bool ao;
    public Transform? nearGroup;
    public Transform? farGroup;
    public int nearTreesRange = 300;
    public Vector3 rangeOffset;
    public bool divideNearFar;
    /// <summary>Folder the tree renders are written into; the working folder when empty.</summary>
    public string outputFolder = "";

    /// <summary>One triangle of a mesh: its three vertex indices.</summary>
    public sealed class MeshTriangle
    {
        public List<int> vertices = [];

        /// <summary>True when any vertex index of <paramref name="aTriangle"/> is one of this triangle's.</summary>
        public bool isTriangleConnected(MeshTriangle aTriangle) => aTriangle.vertices.Any(vertices.Contains);
    }

    /// <summary>A connected cluster of triangles.</summary>
    public sealed class MeshSubmesh
    {
        public List<MeshTriangle> triangles = [];

        public bool isTriangleConnected(MeshTriangle aTriangle) => triangles.Any(t => t.isTriangleConnected(aTriangle));
    }

    protected override void Update()
    {
        if (rotate) { Rotate(); rotate = false; }
        if (replace) { Replace(); replace = false; }
        if (centers) { Centers(); centers = false; }
        if (count) { Count(); count = false; }
        if (normals) { Normals(); normals = false; }
        if (rescale) { Rescale(); rescale = false; }
        if (delete) { Delete(); delete = false; }
        if (render) { Render(); render = false; }
        if (ao) { AO(); ao = false; }
        if (divideNearFar) { DivideNearFar(); divideNearFar = false; }
    }

    /// <summary>The group's active trees, the root included: its mesh renderers, with or without levels of detail.</summary>
    private Renderer[] Trees() => gameObject.GetComponentsInChildren<Renderer>().Where(r => r is MeshRenderer or LodMeshRenderer).ToArray();

    /// <summary>Turns every tree to look toward its parent's origin, keeping only the turn's y and z angles.</summary>
    public void Rotate()
    {
        foreach (var r in Trees())
        {
            var t = r.transform;
            var toward = -t.localPosition;
            // A tree on the origin has no direction to look in: it is left unturned.
            var look = toward.LengthSquared() == 0f ? Quaternion.Identity : SceneryMath.LookRotation(Vector3.Normalize(toward), Vector3.UnitY);
            var e = EulerMath.ToEuler(look);
            t.localRotation = EulerMath.FromEuler(new Vector3(0f, e.Y, e.Z));
        }
    }

    /// <summary>Places a copy of the template at the centre of every tree of the source groups (while <see cref="lightsReplacement"/> is set).</summary>
    public void Replace()
    {
        if (lightsReplacement)
        {
            var template = replacePrefab ?? throw new InvalidOperationException("The replacement needs its template.");
            var visits = new List<MeshRenderer>();
            foreach (var group in fromGroup)
            foreach (var t in Descendants(group, includeInactive: true).Skip(1))
                visits.Add(t.gameObject.GetComponent<MeshRenderer>()
                           ?? throw new InvalidOperationException($"\"{t.name}\" under \"{group.name}\" has no renderer to replace."));
            foreach (var r in visits)
            {
                var b = UtilityHelper.GetMeshBoundsInWorldSpace(r);
                var copy = SceneObject.Instantiate(template, toGroup);
                copy.transform.SetPositionAndRotation((b.vectorA + b.vectorB) / 2f, copy.transform.localRotation);
            }
        }
        Log.Info("replace done");
    }

    /// <summary>Writes each connected cluster's centre into the tangents of its vertices; returns the cluster count.</summary>
    public int Centers()
    {
        var mesh = CombinedMesh();
        var v = mesh.vertices;
        var idx = mesh.triangles;
        var tangents = new Vector4[v.Length];
        var clusters = new List<MeshSubmesh>();
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            var tri = new MeshTriangle { vertices = [idx[i], idx[i + 1], idx[i + 2]] };
            var home = clusters.FirstOrDefault(c => c.isTriangleConnected(tri));
            if (home == null) clusters.Add(home = new MeshSubmesh());
            home.triangles.Add(tri);
        }
        foreach (var c in clusters)
        {
            var sum = Vector3.Zero;
            foreach (var t in c.triangles)
            foreach (int k in t.vertices)
                sum += v[k];
            var centre = sum / (3f * c.triangles.Count);
            foreach (var t in c.triangles)
            foreach (int k in t.vertices)
                tangents[k] = new Vector4(centre, 0f);
        }
        Log.Info("submeshes: " + clusters.Count.ToString(CultureInfo.InvariantCulture));
        mesh.tangents = tangents;
        Log.Info("centers added");
        return clusters.Count;
    }

    public int Count()
    {
        int n = Trees().Length;
        Log.Info("Count: " + n.ToString(CultureInfo.InvariantCulture));
        return n;
    }

    public void Normals()
    {
        var mesh = treeFlat?.sharedMesh ?? throw new InvalidOperationException("The normals need the flat tree mesh.");
        if (mesh.vertexCount != 3) throw new InvalidOperationException($"The flat tree mesh \"{mesh.name}\" has {mesh.vertexCount} vertices, not 3.");
        mesh.normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ];
        Log.Info("normals done");
    }

    public void Rescale()
    {
        foreach (var t in Descendants(transform, includeInactive: false).Skip(1)) t.localScale *= scale;
    }

    /// <summary>Destroys every second tree of the group (list positions 2, 4, 6 …, the root at 0).</summary>
    public void Delete()
    {
        var list = Descendants(transform, includeInactive: false);
        for (int i = 2; i < list.Count; i += 2)
            if (!list[i].gameObject.IsDestroyed) SceneObject.DestroyImmediate(list[i].gameObject);
    }

    /// <summary>Renders the target tree under fifteen light directions (0° to 336° in steps of 24°); returns the files written.</summary>
    public List<string> Render()
    {
        var tree = targetTree ?? throw new InvalidOperationException("The tree render needs its target tree.");
        var light = dirLight ?? throw new InvalidOperationException("The tree render needs its light.");
        var depthCam = depthCamera ?? throw new InvalidOperationException("The tree render needs its depth camera.");
        var cam = renderCamera ?? throw new InvalidOperationException("The tree render needs its render camera.");
        var target = cam.targetTexture ?? throw new InvalidOperationException("The tree render camera has no target.");
        var kept = tree.sharedMaterials;
        if (kept.Length < 2) throw new InvalidOperationException($"The tree \"{tree.gameObject.name}\" needs two material slots (opaque and alpha-cut).");
        var depthMaterials = new Material?[kept.Length];
        depthMaterials[0] = new Material(Shader.Find(DEPTH_SHADER));
        depthMaterials[1] = new Material(Shader.Find(DEPTH_ALPHA_SHADER));
        Shader.SetGlobalTexture("_24_CullOff_Alpha_AlphaTex_g", kept[0]?.GetTexture("_MainTex"));
        var written = new List<string>();
        try
        {
            for (int a = 0; a < 360; a += 24)
            {
                var e = light.eulerAngles;
                light.eulerAngles = new Vector3(e.X, a, e.Z);
                var f = light.forward;
                Shader.SetGlobalVector("_WorldSpaceLightPos0", new Vector4(-f, 0f));
                depthCam.transform.rotation = light.rotation;
                depthCam.transform.position = tree.transform.position - 5f * depthCam.transform.forward;
                tree.sharedMaterials = depthMaterials;
                depthCam.Render();
                tree.sharedMaterials = kept;
                foreach (var m in kept)
                {
                    if (m == null) continue;
                    m.SetFloat("_DepthCameraFarPlane", depthCam.farClipPlane);
                    m.SetFloat("_DepthCameraSize", depthCam.orthographicSize);
                    m.SetMatrix("_DepthCameraView", depthCam.worldToCameraMatrix);
                }
                cam.Render();
                string path = ToolOutput.PathFor(outputFolder, RENDER_FILE + a.ToString(CultureInfo.InvariantCulture) + ".png");
                ImageFile.WritePng(GraphicsHelper.ToTexture2D(target, false), path);
                written.Add(path);
            }
        }
        finally
        {
            tree.sharedMaterials = kept;
        }
        return written;
    }

    /// <summary>Writes per vertex a crowding factor, min(Σ min(distance, 1500) / 1500 / 5000, 1), into the tangents' x.</summary>
    public void AO()
    {
        var mesh = CombinedMesh();
        var v = mesh.vertices;
        var tangents = new Vector4[v.Length];
        for (int i = 0; i < v.Length; i++)
        {
            float sum = 0f;
            for (int j = 0; j < v.Length; j++) sum += MathF.Min(Vector3.Distance(v[i], v[j]), AO_RANGE) / AO_RANGE;
            Log.Info("sum" + i.ToString(CultureInfo.InvariantCulture) + " " + sum.ToString(CultureInfo.InvariantCulture));
            tangents[i] = new Vector4(MathF.Min(sum / AO_FULL, 1f), 0f, 0f, 0f);
        }
        mesh.tangents = tangents;
        Log.Info("ao in tangents added");
    }

    /// <summary>Parents each tree to the far group when it stands farther than <see cref="nearTreesRange"/> from <see cref="rangeOffset"/>, else to the near group.</summary>
    public void DivideNearFar()
    {
        var near = nearGroup ?? throw new InvalidOperationException("The split needs its near group.");
        var far = farGroup ?? throw new InvalidOperationException("The split needs its far group.");
        foreach (var r in Trees())
        {
            float d = Vector3.Distance(rangeOffset, r.transform.position);
            r.transform.SetParent(d > nearTreesRange ? far : near, worldPositionStays: true);
        }
    }

    private Mesh CombinedMesh()
    {
        var mesh = treesCombined?.sharedMesh ?? throw new InvalidOperationException("The operation needs the combined tree mesh.");
        if (!mesh.isReadable) throw new InvalidOperationException($"The combined tree mesh \"{mesh.name}\" is not readable.");
        return mesh;
    }

    /// <summary>The object and its descendants, depth first, the object itself first.</summary>
    private static List<Transform> Descendants(Transform aRoot, bool includeInactive)
    {
        var list = new List<Transform>();
        void Walk(Transform t)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchy) return;
            list.Add(t);
            foreach (var c in t.children) Walk(c);
        }
        Walk(aRoot);
        return list;
    }
}
