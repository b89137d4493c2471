using System.Numerics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;

namespace SkiJump.Jumper.View;

/// <summary>
/// The jumper's body mesh: parts bound rigidly to bones (in the bones' bind space), one sub-mesh per
/// material slot, re-posed at the end of every frame, after the animation pass and the late-frame pose
/// corrections have moved the bones.
/// </summary>
public sealed class JumperBodySkin : Component
{
    private readonly List<Transform> _bones = new();
    private readonly List<int> _boneOfVertex = new();
    private readonly List<Vector3> _bindPos = new();
    private readonly List<Vector3> _bindNrm = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<int>[] _slots = [new(), new(), new(), new(), new()];
    private Mesh? _mesh;
    private Vector3[] _pos = [];
    private Vector3[] _nrm = [];
    private Matrix4x4[] _boneMatrices = [];

    public const int SLOT_COUNT = 5;

    public Mesh? mesh => _mesh;

    /// <summary>Adds a part bound to <paramref name="bone"/>, built in the bone's own space.</summary>
    public void Part(int slot, Transform bone, Action<ShapeData> build)
    {
        var shape = new ShapeData();
        build(shape);
        int bi = _bones.IndexOf(bone);
        if (bi < 0) { bi = _bones.Count; _bones.Add(bone); }
        int start = _bindPos.Count;
        for (int i = 0; i < shape.Count; i++)
        {
            _bindPos.Add(shape.Positions[i]);
            _bindNrm.Add(shape.Normals[i]);
            _uv.Add(shape.Uv[i]);
            _boneOfVertex.Add(bi);
        }
        foreach (var i in shape.Indices) _slots[slot].Add(start + i);
        _mesh = null;
    }

    protected override void OnEnable() => StartCoroutine(PoseEveryFrame());

    private System.Collections.IEnumerator PoseEveryFrame()
    {
        var wait = new WaitForEndOfFrame();
        while (true)
        {
            yield return wait;
            Skin();
        }
    }

    /// <summary>Places every vertex by its bone's current pose (in this object's space).</summary>
    public void Skin()
    {
        if (_mesh == null) MakeMesh();
        var toLocal = transform.worldToLocalMatrix;
        if (_boneMatrices.Length != _bones.Count) _boneMatrices = new Matrix4x4[_bones.Count];
        for (int b = 0; b < _bones.Count; b++) _boneMatrices[b] = _bones[b].localToWorldMatrix * toLocal;
        for (int i = 0; i < _pos.Length; i++)
        {
            ref readonly var m = ref _boneMatrices[_boneOfVertex[i]];
            _pos[i] = Vector3.Transform(_bindPos[i], m);
            _nrm[i] = Vector3.TransformNormal(_bindNrm[i], m);
        }
        // In place: the mesh keeps its arrays, and its GPU copy rewrites the two streams and nothing else.
        _mesh!.SetVertices(_pos);
        _mesh.SetNormals(_nrm);
    }

    private void MakeMesh()
    {
        _mesh = new Mesh("Jumper body");
        _mesh.MarkDynamic();
        _pos = _bindPos.ToArray();
        _nrm = _bindNrm.ToArray();
        _mesh.vertices = _pos;
        _mesh.normals = _nrm;
        _mesh.uv = _uv.ToArray();
        _mesh.SetSubMeshCount(SLOT_COUNT);
        for (int s = 0; s < SLOT_COUNT; s++) _mesh.SetTriangles(_slots[s].ToArray(), s);
        var filter = GetComponent<MeshFilter>() ?? gameObject.AddComponent<MeshFilter>();
        filter.sharedMesh = _mesh;
    }
}
