/*
 * Runs once when the displace flag is raised, or when Displace is called directly. Each tile's
 * mesh is copied and its vertices are moved by the height map; the copies are then merged and
 * welded into one mesh, whose normals are computed across the tile borders. Those normals are
 * looked up by world position and written back to the separate copies. The object needs a parent
 * to hold the results, and the height map must be set beforehand.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace SkiJump.Scenery.Tools;

/// <summary>
/// Turns the flat terrain tiles under this object into displaced copies sampled from a height map, welds
/// all copies into one combined mesh and gives each tile copy the combined mesh's smooth normals, so the
/// tiles meet without seams. The copies go under "tiles_container", the welded mesh under
/// "combined_container", both beside this object.
/// </summary>
public sealed class TerrainDisplacement : Component
{
    public const string TILES_CONTAINER = "tiles_container";
    public const string COMBINED_CONTAINER = "combined_container";

    public bool displace;
    public Texture2D? heightMap;
    /// <summary>
    /// Counted in whole maps, not world units, because it is subtracted after the division by
    /// regionWidth: 0.5 shifts the lookup by half a map.
    /// </summary>
    public Vector2 textureOffset;
    /// <summary>
    /// World distance that spans the height map once, on X and on Z alike.
    /// </summary>
    public float regionWidth = 60000f;
    public float maxHeight = 3500f;
    public Material? terrainMaterial;
    /// <summary>
    /// Distance below which a tile vertex accepts a combined vertex's normal; at 0 nothing matches
    /// and the tiles keep their own normals.
    /// </summary>
    public float normalTransferBias = 0.01f;

    protected override void Update()
    {
        if (!displace) return;
        // Cleared before the work, so a run that throws is not repeated on every update.
        displace = false;
        Displace();
    }

    public void Displace(Action<int, int>? aProgress = null)
    {
        var parent = transform.parent ?? throw new InvalidOperationException($"\"{name}\" needs a parent to hold the displaced tiles.");
        if (heightMap == null) throw new InvalidOperationException("The terrain displacement needs a height map.");
        // Collected before any object is created, so a tile without a mesh stops the run with no
        // containers left behind. The copies go beside this object, not under it, so a later
        // search does not pick them up as tiles.
        var tiles = FindTiles();
        var tilesContainer = new SceneObject(gameObject.World, TILES_CONTAINER, parent);
        var combinedObject = new SceneObject(gameObject.World, COMBINED_CONTAINER, parent);
        combinedObject.AddComponent<MeshRenderer>().sharedMaterial = terrainMaterial;
        var combined = new Mesh("combined");
        combinedObject.AddComponent<MeshFilter>().sharedMesh = combined;

        var toCombine = new List<CombineInstance>();
        var copies = new List<(Transform tile, Mesh mesh)>();
        for (int n = 0; n < tiles.Count; n++)
        {
            var (renderer, source) = tiles[n];
            var copy = new SceneObject(gameObject.World, renderer.gameObject.name + "_copy", tilesContainer.transform);
            // Position and rotation are taken over but not scale, and the world positions used for
            // sampling and matching are likewise computed from rotation and position alone.
            copy.transform.SetPositionAndRotation(renderer.transform.position, renderer.transform.rotation);
            copy.AddComponent<MeshRenderer>().sharedMaterial = terrainMaterial;
            var mesh = new Mesh(source.name + "_copy") { vertices = source.vertices };
            mesh.SetSubMeshCount(source.subMeshCount);
            for (int s = 0; s < source.subMeshCount; s++) mesh.SetTriangles(source.GetTriangles(s), s);
            copy.AddComponent<MeshFilter>().sharedMesh = mesh;

            var rot = copy.transform.rotation;
            var pos = copy.transform.position;
            var v = mesh.vertices;
            // The map is sampled at the vertex's world X and Z, but the height is added to local
            // Z, so the tiles' rotation must turn local Z upwards.
            for (int i = 0; i < v.Length; i++)
                v[i].Z += HeightFromTexture(Vector3.Transform(v[i], rot) + pos);
            mesh.SetVertices(v);
            mesh.RecalculateNormals();
            mesh.RecalculateTangents();
            mesh.RecalculateBounds();
            for (int s = 0; s < mesh.subMeshCount; s++) toCombine.Add(new CombineInstance(mesh, s, copy.transform.localToWorldMatrix));
            copies.Add((copy.transform, mesh));
            aProgress?.Invoke(n + 1, tiles.Count);
        }

        MeshCombiner.Combine(combined, toCombine, mergeSubMeshes: true, useMatrices: true);
        // Welding has to come before the normals: only when neighbouring tiles share their border
        // vertices does a normal there take in the triangles of both sides.
        MeshWelder.Weld(combined);
        combined.RecalculateNormals();
        TransferNormals(combinedObject.transform, combined, copies, normalTransferBias);
    }

    /// <summary>
    /// The height map's red value under a world point times <see cref="maxHeight"/>. The column and row are
    /// the point's place on the map (mirrored at negative coordinates) and stay on the map: a point beyond
    /// its edge reads the edge pixel.
    /// </summary>
    public float HeightFromTexture(Vector3 aVertex)
    {
        var map = heightMap ?? throw new InvalidOperationException("The terrain displacement needs a height map.");
        // With a map 1024 wide, region width 60000 and no offset, X = 15000 gives 0.25 and column
        // 256; a red of 51 there is a fifth of maxHeight, 700 at the default.
        int column = PixelIndex(aVertex.X / regionWidth - textureOffset.X, map.width);
        int row = PixelIndex(aVertex.Z / regionWidth - textureOffset.Y, map.height);
        return map.GetPixel(column, row).R / 255f * maxHeight;
    }

    /// <summary>|round(u × size)| (halves to even), kept within 0 .. size - 1.</summary>
    public static int PixelIndex(float aU, int aSize)
    {
        float p = MathF.Abs(MathF.Round(aU * aSize, MidpointRounding.ToEven));
        // Compared as a float before the cast, so huge or infinite values end on the last pixel
        // instead of overflowing; NaN goes there too. For size 1024, u = 1 gives 1023 and u =
        // -0.25 gives 256.
        return p >= aSize - 1 || float.IsNaN(p) ? aSize - 1 : (int)p;
    }

    private List<(MeshRenderer renderer, Mesh mesh)> FindTiles()
    {
        var list = new List<(MeshRenderer, Mesh)>();
        foreach (var r in gameObject.GetComponentsInChildren<MeshRenderer>())
        {
            var mesh = r.gameObject.GetComponent<MeshFilter>()?.sharedMesh
                       ?? throw new InvalidOperationException($"The tile \"{r.gameObject.name}\" has no mesh.");
            list.Add((r, mesh));
        }
        return list;
    }

    private static void TransferNormals(Transform aCombined, Mesh aCombinedMesh, List<(Transform tile, Mesh mesh)> aCopies, float aBias)
    {
        var cv = aCombinedMesh.vertices;
        var cn = aCombinedMesh.normals;
        var world = new Vector3[cv.Length];
        for (int j = 0; j < cv.Length; j++) world[j] = Vector3.Transform(cv[j], aCombined.rotation) + aCombined.position;
        // A grid of the bias' size finds the first combined vertex within reach without testing every one.
        float cell = MathF.Max(aBias, 1e-5f);
        var grid = new Dictionary<(long, long, long), List<int>>();
        for (int j = 0; j < world.Length; j++)
        {
            var c = Cell(world[j], cell);
            if (!grid.TryGetValue(c, out var l)) grid[c] = l = [];
            // Indices are added in rising order, which the early break in the search below relies
            // on.
            l.Add(j);
        }
        foreach (var (tile, mesh) in aCopies)
        {
            var v = mesh.vertices;
            var n = mesh.normals;
            // Brings a normal from the combined mesh into the tile's own rotated space.
            var inverse = Quaternion.Inverse(tile.rotation);
            for (int i = 0; i < v.Length; i++)
            {
                var w = Vector3.Transform(v[i], tile.rotation) + tile.position;
                var c = Cell(w, cell);
                int first = -1;
                // A cell is at least as wide as the bias, so a vertex within reach lies in the
                // same cell or one next to it, and these 27 cells suffice.
                for (long dx = -1; dx <= 1; dx++)
                for (long dy = -1; dy <= 1; dy++)
                for (long dz = -1; dz <= 1; dz++)
                {
                    if (!grid.TryGetValue((c.Item1 + dx, c.Item2 + dy, c.Item3 + dz), out var l)) continue;
                    foreach (int j in l)
                    {
                        // The match is the lowest index within reach, not the nearest vertex;
                        // later entries in this list can only be higher, so the rest is skipped.
                        if (first >= 0 && j >= first) break;
                        if (Vector3.Distance(world[j], w) < aBias) first = j;
                    }
                }
                // A vertex without a match keeps the normal computed from its own tile.
                if (first >= 0) n[i] = Vector3.Transform(cn[first], inverse);
            }
            mesh.SetNormals(n);
        }
    }

    /// <summary>
    /// Floor keeps cells equally wide on both sides of zero: with cell 0.01, -0.005 falls in -1 and
    /// 0.005 in 0. The indices are long because 60000 divided by the smallest cell, 0.00001, is six
    /// billion, beyond an int.
    /// </summary>
    private static (long, long, long) Cell(Vector3 p, float cell) =>
        ((long)MathF.Floor(p.X / cell), (long)MathF.Floor(p.Y / cell), (long)MathF.Floor(p.Z / cell));
}
