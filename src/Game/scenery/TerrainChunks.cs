using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace SkiJump.Scenery;

/// <summary>
/// The snowy ground around the hill as a grid of chunks, each drawn at one of three levels of detail by its
/// distance from the camera (every grid point near, every second one farther, every fourth far away), so
/// chunks out of view are left out and far ones cost a sixteenth of the triangles. Every level takes its
/// heights, normals and texture coordinates from the one full grid, and each chunk hangs a short skirt
/// from its edges, so neighbours of different levels meet without a gap and shade alike.
/// </summary>
public static class TerrainChunks
{
    /// <summary>Grid cells along each side of a chunk.</summary>
    public const int CHUNK_CELLS = 25;

    /// <summary>Grid steps of the levels of detail.</summary>
    public static readonly int[] LEVEL_STEPS = [1, 2, 4];

    /// <summary>Distances (m) from the camera to a chunk's bounds up to which the first two levels are drawn.</summary>
    public static readonly float[] LEVEL_DISTANCES = [110f, 260f];

    /// <summary>How far the skirts reach below a chunk's edge (m).</summary>
    public const float SKIRT_DEPTH = 2f;

    /// <summary>Builds the chunk objects under <paramref name="aParent"/> from a full grid mesh made by <see cref="MeshBuilder.Heightfield"/>.</summary>
    public static List<LodMeshRenderer> Build(Mesh aGrid, int aPointsX, int aPointsZ, Transform aParent, Material aMaterial)
    {
        var pos = aGrid.vertices;
        var nrm = aGrid.normals;
        var uv = aGrid.uv;
        var chunks = new List<LodMeshRenderer>();
        int k = 0;
        for (int i0 = 0; i0 < aPointsX - 1; i0 += CHUNK_CELLS)
        {
            int i1 = Math.Min(i0 + CHUNK_CELLS, aPointsX - 1);
            for (int j0 = 0; j0 < aPointsZ - 1; j0 += CHUNK_CELLS)
            {
                int j1 = Math.Min(j0 + CHUNK_CELLS, aPointsZ - 1);
                var levels = new Mesh[LEVEL_STEPS.Length];
                for (int l = 0; l < levels.Length; l++)
                    levels[l] = Chunk($"Terrain {k} lod {l}", pos, nrm, uv, aPointsZ, Samples(i0, i1, LEVEL_STEPS[l]), Samples(j0, j1, LEVEL_STEPS[l]));
                var o = new SceneObject("Terrain " + k++, aParent);
                chunks.Add(o.AddComponent<LodMeshRenderer>(r =>
                {
                    r.levels = levels;
                    r.distances = LEVEL_DISTANCES;
                    r.sharedMaterial = aMaterial;
                }));
            }
        }
        return chunks;
    }

    /// <summary>Grid indices from <paramref name="aFrom"/> to <paramref name="aTo"/> every <paramref name="aStep"/>, both ends included.</summary>
    public static int[] Samples(int aFrom, int aTo, int aStep)
    {
        var s = new List<int>();
        for (int i = aFrom; i < aTo; i += aStep) s.Add(i);
        s.Add(aTo);
        return s.ToArray();
    }

    private static Mesh Chunk(string aName, Vector3[] aPos, Vector3[] aNrm, Vector2[] aUv, int aPointsZ, int[] aXs, int[] aZs)
    {
        int nx = aXs.Length, nz = aZs.Length;
        var p = new List<Vector3>(nx * nz + 2 * (nx + nz) * 2);
        var n = new List<Vector3>(p.Capacity);
        var t = new List<Vector2>(p.Capacity);
        var tris = new List<int>((nx - 1) * (nz - 1) * 6 + (nx + nz) * 24);
        for (int a = 0; a < nx; a++)
            for (int b = 0; b < nz; b++)
            {
                int g = aXs[a] * aPointsZ + aZs[b];
                p.Add(aPos[g]);
                n.Add(aNrm[g]);
                t.Add(aUv[g]);
            }
        for (int a = 0; a < nx - 1; a++)
            for (int b = 0; b < nz - 1; b++)
            {
                int q = a * nz + b;
                // The full grid's winding: (i, j), (i, j+1), (i+1, j+1), (i+1, j), clockwise seen from above.
                tris.AddRange([q, q + 1, q + nz + 1, q, q + nz + 1, q + nz]);
            }
        // Skirts along the four edges, seen from both sides.
        void Skirt(IEnumerable<int> aEdge)
        {
            int prevTop = -1, prevBottom = -1;
            foreach (int top in aEdge)
            {
                int bottom = p.Count;
                p.Add(p[top] - new Vector3(0, SKIRT_DEPTH, 0));
                n.Add(n[top]);
                t.Add(t[top]);
                if (prevTop >= 0) tris.AddRange([prevTop, top, bottom, prevTop, bottom, prevBottom, prevTop, bottom, top, prevTop, prevBottom, bottom]);
                prevTop = top;
                prevBottom = bottom;
            }
        }
        Skirt(Enumerable.Range(0, nz));
        Skirt(Enumerable.Range(0, nz).Select(b => (nx - 1) * nz + b));
        Skirt(Enumerable.Range(0, nx).Select(a => a * nz));
        Skirt(Enumerable.Range(0, nx).Select(a => a * nz + nz - 1));
        var mesh = new Mesh(aName) { vertices = p.ToArray() };
        mesh.normals = n.ToArray();
        mesh.uv = t.ToArray();
        mesh.triangles = tris.ToArray();
        return mesh;
    }
}
