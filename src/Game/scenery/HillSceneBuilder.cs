using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using SkiJump.Jumper.Simulation;
using SkiJump.Scenery.Runtime;

namespace SkiJump.Scenery;

/// <summary>
/// Builds the set of a hill from the hill's data, so the same points drive physics and looks: the in-run tower
/// with its tracks and table, the landing slope and outrun on the profile, the K and hill-size lines, side
/// walls, judges' tower, start gate, and snowy terrain with trees and floodlights around.
/// </summary>
public static class HillSceneBuilder
{
    private static readonly Color32 Concrete = new(150, 152, 158);
    private static readonly Color32 ConcreteDark = new(118, 121, 130);
    private static readonly Color32 Rail = new(38, 72, 150);
    private static readonly Color32 IceTrack = new(150, 178, 205);
    private static readonly Color32 SnowWhite = new(240, 244, 250);
    private static readonly Color32 WallBlue = new(30, 62, 140);
    private static readonly Color32 WallWhite = new(225, 228, 235);
    private static readonly Color32 Steel = new(95, 100, 110);

    /// <summary>How much darker the groomer's ribs down the landing slope are than the snow between them.</summary>
    public const float LANDING_RIBS = 0.14f;

    /// <summary>Lines across the landing slope sit this far above it.</summary>
    public const float MARK_LIFT = 0.03f;

    public static HillSet Build(HillData aHill, HillLook? aLook = null)
    {
        if (Engine.Hosting.GameHost.Current is Engine.Hosting.DesktopHost desktop) DesktopRenderer.Attach(desktop);
        var g = new HillGeometry(aHill);
        var look = aLook ?? new HillLook().ForHillSize(aHill.file.hillSize);
        look.Apply();

        var lit = Shader.Find(HillShaders.LIT);
        var snowTex = TextureFactory.Snow(256);
        var white = TextureFactory.Solid(Color32.White);
        var snow = new Material(lit) { name = "Snow", mainTexture = snowTex };
        snow.SetFloat("_Snow", 1f);
        snow.SetFloat("_Groomed", LANDING_RIBS);
        var terrainSnow = new Material(lit) { name = "Terrain snow", mainTexture = snowTex, color = new ColorF(0.9f, 0.93f, 1f) };
        terrainSnow.SetFloat("_Snow", 1f);
        var coloured = new Material(lit) { name = "Painted", mainTexture = white };
        var lamps = new Material(Shader.Find("Engine/Unlit")) { name = "Lamps", mainTexture = white };
        var glow = new Material(Shader.Find("Engine/Particle")) { name = "Glow", renderQueue = Material.TransparentQueue, cull = CullMode.Off };

        var root = new SceneObject("Hill " + aHill.file.id).transform;

        var hillProfile = ProfileObject("HillProfile", root, aHill.file.landingProfile);
        var inrunProfile = ProfileObject("InrunProfileHQ", root, aHill.file.inrunProfile);

        var landing = Spawn("LandingHill", root, LandingMesh(g), snow);
        BuildTerrain(g, root, terrainSnow);
        BuildMarks(g, root, coloured);
        // The in-run's ice tracks mirror their surroundings (the hill's reflection probe).
        var ice = new Material(coloured) { name = "Ice" };
        ice.SetFloat("_Reflectivity", 0.45f);
        BuildInrun(g, root, coloured, ice);
        var gate = BuildStartGate(g, root, coloured);
        BuildSideWalls(g, root, coloured);
        BuildJudgesTower(g, root, coloured, lamps);
        var trees = new Material(coloured) { name = "Trees" };
        trees.SetFloat("_Tree", 1f);
        // The forest is lit by the sky alone: per-pixel lamps over every tree cost more than they show.
        trees.SetFloat("_DynamicLights", 0f);
        BuildTrees(g, root, trees);
        BuildFloodlights(g, root, coloured, lamps, glow);
        var weather = HillSceneryRuntime.Build(root, aHill, look, HillData.FindContentRoot(), (int)(60f + 0.1f * g.k), out var snowTrail);

        return new HillSet
        {
            hill = aHill,
            geometry = g,
            root = root,
            hillProfile = hillProfile,
            inrunProfileHQ = inrunProfile,
            landingHill = landing.transform,
            startGate = gate,
            weather = weather,
            snowTrail = snowTrail,
        };
    }

    private static SceneObject Spawn(string name, Transform parent, Mesh mesh, Material material)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<MeshFilter>(f => f.sharedMesh = mesh);
        o.AddComponent<MeshRenderer>(r => r.sharedMaterial = material);
        return o;
    }

    private static Transform SpawnAll(string name, Transform parent, SceneMesh geometry, Material material)
    {
        var meshes = geometry.Build(name);
        var o = new SceneObject(name, parent);
        if (meshes.Count == 1)
        {
            o.AddComponent<MeshFilter>(f => f.sharedMesh = meshes[0]);
            o.AddComponent<MeshRenderer>(r => r.sharedMaterial = material);
        }
        else
        {
            foreach (var m in meshes) Spawn(m.name, o.transform, m, material);
        }
        return o.transform;
    }

    /// <summary>A profile mesh the physics reads (not drawn): each point twice across the hill, the +z copy being the profile.</summary>
    private static Transform ProfileObject(string name, Transform parent, float[][] points)
    {
        var o = new SceneObject(name, parent);
        var mesh = new Mesh(name) { vertices = HillData.BuildProfileMeshVertices(points).ToArray() };
        o.AddComponent<MeshFilter>(f => f.sharedMesh = mesh);
        return o.transform;
    }

    /// <summary>Snow under the side walls keeps this share of the light (edge occlusion); it recovers over about a metre.</summary>
    public const float EDGE_OCCLUSION = 0.62f;

    /// <summary>Metres over which the snow beside a wall comes back to full light.</summary>
    public const float EDGE_OCCLUSION_WIDTH = 0.9f;

    /// <summary>
    /// The landing slope and outrun: one row of vertices on every profile point, flat across the hill, so any
    /// point of the surface lies on the profile polyline. Extra columns near both edges carry the shade the
    /// walls cast on the snow beside them, in the vertex colours.
    /// </summary>
    public static Mesh LandingMesh(HillGeometry g, int aColumns = 10)
    {
        var pts = g.landing.hillProfilePoints;
        var across = ColumnsAcross(aColumns);
        int n = pts.Count, cols = across.Length;
        var v = new Vector3[n * cols];
        var uv = new Vector2[n * cols];
        var colors = new Color32[n * cols];
        for (int i = 0; i < n; i++)
        {
            float w = g.LandingHalfWidth(i);
            for (int j = 0; j < cols; j++)
            {
                float z = -w + 2f * w * across[j];
                v[i * cols + j] = new Vector3(pts[i].X, pts[i].Y, z);
                uv[i * cols + j] = new Vector2(z / 6f, i / 6f);
                byte shade = (byte)MathF.Round(255f * EdgeLight(w - MathF.Abs(z)));
                colors[i * cols + j] = new Color32(shade, shade, shade, 255);
            }
        }
        var tris = new List<int>((n - 1) * (cols - 1) * 6);
        for (int i = 0; i < n - 1; i++)
            for (int j = 0; j < cols - 1; j++)
            {
                int a = i * cols + j, b = a + 1, c = a + cols + 1, d = a + cols;
                // Up-facing: (b - a) x (c - a) must point to +y.
                if (Vector3.Cross(v[b] - v[a], v[c] - v[a]).Y >= 0) tris.AddRange([a, b, c, a, c, d]);
                else tris.AddRange([a, c, b, a, d, c]);
            }
        var mesh = new Mesh("Landing hill") { vertices = v };
        mesh.uv = uv;
        mesh.colors = colors;
        mesh.triangles = tris.ToArray();
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>The light the snow keeps at a distance (m) from the nearest wall.</summary>
    public static float EdgeLight(float aFromWall) =>
        1f - (1f - EDGE_OCCLUSION) * MathF.Exp(-MathF.Max(aFromWall, 0f) / EDGE_OCCLUSION_WIDTH);

    // Fractions of the width, 0 at one wall and 1 at the other: evenly spaced, and closer near the walls.
    private static float[] ColumnsAcross(int aColumns)
    {
        var t = new SortedSet<float>();
        for (int j = 0; j <= aColumns; j++) t.Add(j / (float)aColumns);
        foreach (float e in new[] { 0.008f, 0.02f, 0.04f, 0.07f })
        {
            t.Add(e);
            t.Add(1f - e);
        }
        return t.ToArray();
    }

    private static void BuildTerrain(HillGeometry g, Transform root, Material material)
    {
        float x0 = g.landingEndX - 160f, x1 = g.inrunTopX + 110f;
        float zHalf = g.outrunHalfWidth + 230f;
        // Coarse enough for a software renderer; the walls hide the banks' cells at the hill's edges.
        int nx = 150, nz = 110;
        float cx = (x1 - x0) / (nx - 1), cz = 2f * zHalf / (nz - 1);
        var h = new float[nx, nz];
        for (int i = 0; i < nx; i++)
            for (int j = 0; j < nz; j++)
                h[i, j] = g.TerrainY(x0 + i * cx, -zHalf + j * cz);
        var mesh = MeshBuilder.Heightfield(h, cx, cz, new Vector3(x0, 0, -zHalf), "Terrain");
        var mat = new Material(material);
        mat.SetVector("_MainTex_ST", new Vector4((x1 - x0) / 10f, 2f * zHalf / 10f, 0, 0));
        // Drawn in chunks with levels of detail. The full grid stays on the "Terrain" object's mesh filter,
        // undrawn, for whatever reads the terrain's shape (the bake cameras fit themselves to it).
        var terrain = new SceneObject("Terrain", root);
        terrain.AddComponent<MeshFilter>(f => f.sharedMesh = mesh);
        TerrainChunks.Build(mesh, nx, nz, terrain.transform, mat);
    }

    private static readonly Color32 KRed = new(215, 25, 30);
    private static readonly Color32 HsGreen = new(20, 150, 60);
    private static readonly Color32 DyeBlue = new(40, 90, 160);
    private static readonly Color32 NumberBlue = new(24, 56, 140);

    /// <summary>
    /// The K line, the hill-size line and dye lines every 5 m across the landing area (the 10 m ones wider),
    /// and the distance numbers near both edges.
    /// </summary>
    private static void BuildMarks(HillGeometry g, Transform root, Material material)
    {
        var marks = new SceneMesh();
        Line(g, marks, g.k, 0.6f, KRed);
        SpawnAll("KLine", root, marks, material);
        Line(g, marks, g.hs, 0.6f, HsGreen);
        SpawnAll("HSLine", root, marks, material);
        float first = MathF.Round(g.k * 0.5f / 5f) * 5f;
        for (float d = first; d <= g.hs + 15f; d += 5f)
        {
            if (MathF.Abs(d - g.k) < 1f || MathF.Abs(d - g.hs) < 1f) continue;
            Line(g, marks, d, d % 10f == 0f ? 0.4f : 0.2f, DyeBlue);
        }
        SpawnAll("DistanceLines", root, marks, material);

        var numbers = new SceneMesh();
        foreach (float d in DistanceNumbers.Distances(first, g.k, g.hs))
        {
            int value = (int)MathF.Round(d);
            var colour = MathF.Abs(d - g.k) < 0.5f ? KRed : MathF.Abs(d - g.hs) < 0.5f ? HsGreen : NumberBlue;
            float foot = d + 0.6f;
            float w = MathF.Min(g.LandingHalfWidth(foot), g.LandingHalfWidth(foot + DistanceNumbers.DIGIT_HEIGHT));
            float width = DistanceNumbers.Width(value);
            if (2f * (width + DistanceNumbers.FROM_EDGE) + 2f > 2f * w) continue;
            DistanceNumbers.Paint(g, numbers, value, foot, -w + DistanceNumbers.FROM_EDGE, MARK_LIFT, colour);
            DistanceNumbers.Paint(g, numbers, value, foot, w - DistanceNumbers.FROM_EDGE - width, MARK_LIFT, colour);
        }
        SpawnAll("DistanceNumbers", root, numbers, material);
    }

    /// <summary>A band across the slope centred on a distance, lifted just above the snow.</summary>
    private static void Line(HillGeometry g, SceneMesh m, float aDistance, float aWidth, Color32 color)
    {
        float xa = g.landing.GetProfileDistanceX(aDistance - aWidth / 2), xb = g.landing.GetProfileDistanceX(aDistance + aWidth / 2);
        float w = g.LandingHalfWidth(aDistance) - 0.05f;
        float ya = g.LandingY(xa) + MARK_LIFT, yb = g.LandingY(xb) + MARK_LIFT;
        m.Quad(new Vector3(xa, ya, -w), new Vector3(xa, ya, w), new Vector3(xb, yb, w), new Vector3(xb, yb, -w), color, Vector3.UnitY);
    }

    /// <summary>The in-run: the deck with its two ice tracks and side rails, on a concrete tower down to the ground.</summary>
    private static void BuildInrun(HillGeometry g, Transform root, Material material, Material ice)
    {
        var pts = g.hill.file.inrunProfile;
        var m = new SceneMesh();
        var tracks = new SceneMesh();
        const float w = HillGeometry.INRUN_HALF_WIDTH, tw = HillGeometry.TOWER_HALF_WIDTH;
        for (int k = 0; k < pts.Length - 1; k++)
        {
            var a = new Vector3(pts[k][0], pts[k][1], 0);
            var b = new Vector3(pts[k + 1][0], pts[k + 1][1], 0);
            var z = Vector3.UnitZ;
            var up = Vector3.Normalize(Vector3.Cross(b - a, z)) * (Vector3.Cross(b - a, z).Y < 0 ? -1 : 1);
            // Deck top and tracks.
            m.Quad(a - z * w, a + z * w, b + z * w, b - z * w, SnowWhite, up);
            foreach (float zc in new[] { -0.4f, 0.4f })
            {
                var lift = up * 0.02f;
                tracks.Quad(a + z * (zc - 0.13f) + lift, a + z * (zc + 0.13f) + lift, b + z * (zc + 0.13f) + lift, b + z * (zc - 0.13f) + lift, IceTrack, up);
            }
            // Rails: inner and outer faces and a top.
            foreach (float side in new[] { -1f, 1f })
            {
                var r0 = a + z * (side * w);
                var r1 = b + z * (side * w);
                var rh = up * 0.9f;
                m.Quad(r0, r0 + rh, r1 + rh, r1, Rail, -z * side);
                m.Quad(r0 + z * side * 0.12f, r0 + rh + z * side * 0.12f, r1 + rh + z * side * 0.12f, r1 + z * side * 0.12f, Rail, z * side);
                m.Quad(r0 + rh, r0 + rh + z * side * 0.12f, r1 + rh + z * side * 0.12f, r1 + rh, Rail, up);
                // Tower wall from under the deck to the ground.
                var t0 = new Vector3(a.X, a.Y - 0.8f, side * tw);
                var t1 = new Vector3(b.X, b.Y - 0.8f, side * tw);
                var shade = (int)(a.X / 6f) % 2 == 0 ? Concrete : ConcreteDark;
                m.Quad(t0, t1, new Vector3(b.X, g.GroundY(b.X) - 1f, side * tw), new Vector3(a.X, g.GroundY(a.X) - 1f, side * tw), shade, z * side);
                // The deck edge between rail and tower wall.
                m.Quad(r0 + z * side * 0.12f, r1 + z * side * 0.12f, t1, t0, Concrete, z * side + up * 0.2f);
            }
            // Underside of the deck.
            m.Quad(new Vector3(a.X, a.Y - 0.8f, -tw), new Vector3(a.X, a.Y - 0.8f, tw), new Vector3(b.X, b.Y - 0.8f, tw), new Vector3(b.X, b.Y - 0.8f, -tw), ConcreteDark, -up);
        }
        // The table's front face under the edge.
        m.Quad(new Vector3(0, 0, -tw), new Vector3(0, 0, tw), new Vector3(0, g.GroundY(0.01f) - 1f, tw), new Vector3(0, g.GroundY(0.01f) - 1f, -tw), Concrete, -Vector3.UnitX);
        // Ribs across the tower walls every 8 m.
        for (float x = 4f; x < g.inrunTopX - 2f; x += 8f)
        {
            float top = g.InrunY(x) - 0.8f, bottom = g.GroundY(x) - 1f;
            foreach (float side in new[] { -1f, 1f })
                m.Box(new Vector3(x, (top + bottom) / 2f, side * (tw + 0.25f)), new Vector3(0.8f, top - bottom, 0.5f), Steel);
        }
        SpawnAll("Inrun", root, m, material);
        SpawnAll("InrunTracks", root, tracks, ice);
    }

    /// <summary>The start platform with its hut and a bar at every gate; the anchor sits on the current gate.</summary>
    private static Transform BuildStartGate(HillGeometry g, Transform root, Material material)
    {
        var file = g.hill.file;
        var m = new SceneMesh();
        float topX = g.inrunTopX, topY = g.inrunTopY;
        m.Box(new Vector3(topX + 4f, topY - 0.6f, 0), new Vector3(9f, 1.2f, 9f), Concrete, top: SnowWhite);
        m.Box(new Vector3(topX + 6f, topY + 1.5f, -2.2f), new Vector3(4.5f, 3f, 4f), new Color32(170, 60, 45));
        m.Box(new Vector3(topX + 6f, topY + 3.15f, -2.2f), new Vector3(5.2f, 0.3f, 4.8f), new Color32(60, 60, 66), top: SnowWhite);
        // Platform railing.
        foreach (float side in new[] { -1f, 1f })
            m.Box(new Vector3(topX + 4f, topY + 0.5f, side * 4.4f), new Vector3(9f, 1f, 0.1f), Rail);
        var gateRoot = new SceneObject("StartGate", root);
        float s = g.inrun.jumperStartingPositionX;
        gateRoot.transform.position = new Vector3(s, g.InrunY(s), 0);
        for (int k = -file.gateRows; k <= file.gateRows; k++)
        {
            float x = s + k * file.gateStep * 2f;
            if (x <= 1f || x >= topX) continue;
            float y = g.InrunY(x);
            // The current gate's bar spans the track; the other gates are marks on the rails.
            if (k == 0) m.Box(new Vector3(x, y + 0.45f, 0), new Vector3(0.12f, 0.12f, 2.9f), new Color32(250, 200, 30));
            else
                foreach (float side in new[] { -1f, 1f })
                    m.Box(new Vector3(x, y + 0.95f, side * 1.56f), new Vector3(0.1f, 0.12f, 0.3f), new Color32(230, 230, 235));
            var gateObj = new SceneObject("Gate_" + k.ToString(System.Globalization.CultureInfo.InvariantCulture), gateRoot.transform);
            gateObj.transform.position = new Vector3(x, y, 0);
        }
        SpawnAll("StartArea", root, m, material);
        return gateRoot.transform;
    }

    /// <summary>Board walls along both edges of the landing hill, in alternating colours every 10 m.</summary>
    private static void BuildSideWalls(HillGeometry g, Transform root, Material material)
    {
        var pts = g.landing.hillProfilePoints;
        var m = new SceneMesh();
        const int step = 2;
        for (int i = 3; i + step < pts.Count; i += step)
        {
            float w0 = g.LandingHalfWidth(i), w1 = g.LandingHalfWidth(i + step);
            var p0 = pts[i];
            var p1 = pts[i + step];
            var colour = (i / 10) % 2 == 0 ? WallBlue : WallWhite;
            foreach (float side in new[] { -1f, 1f })
            {
                var a = new Vector3(p0.X, p0.Y - 2.5f, side * w0);
                var b = new Vector3(p0.X, p0.Y + 1.0f, side * w0);
                var c = new Vector3(p1.X, p1.Y + 1.0f, side * w1);
                var d = new Vector3(p1.X, p1.Y - 2.5f, side * w1);
                m.Quad(a, b, c, d, colour, new Vector3(0, 0, -side));
                var o = new Vector3(0, 0, side * 0.15f);
                m.Quad(a + o, b + o, c + o, d + o, ConcreteDark, new Vector3(0, 0, side));
                m.Quad(b, b + o, c + o, c, WallWhite, Vector3.UnitY);
            }
        }
        SpawnAll("SideWalls", root, m, material);
    }

    /// <summary>The judges' tower beside the upper landing slope, its lit window band facing the hill.</summary>
    private static void BuildJudgesTower(HillGeometry g, Transform root, Material material, Material lamps)
    {
        float x = g.kX * 0.55f;
        float d = g.landing.GetProfileDistance(x);
        float z = -(g.LandingHalfWidth(d) + 9f);
        float baseY = g.TerrainY(x, z) - 1f;
        float top = MathF.Max(g.LandingY(x) + 9f, baseY + 10f);
        var m = new SceneMesh();
        m.Box(new Vector3(x, (baseY + top) / 2f, z - 3f), new Vector3(6f, top - baseY, 6f), Concrete);
        m.Box(new Vector3(x, top + 1.6f, z - 3f), new Vector3(7f, 3.2f, 6.5f), new Color32(200, 205, 215));
        m.Box(new Vector3(x, top + 3.4f, z - 3f), new Vector3(8f, 0.4f, 7.5f), new Color32(60, 62, 70), top: SnowWhite);
        SpawnAll("JudgesTower", root, m, material);
        var glass = new SceneMesh();
        glass.Quad(new Vector3(x - 3.4f, top + 0.7f, z + 0.27f), new Vector3(x - 3.4f, top + 2.6f, z + 0.27f), new Vector3(x + 3.4f, top + 2.6f, z + 0.27f), new Vector3(x + 3.4f, top + 0.7f, z + 0.27f),
            new Color32(255, 214, 140), Vector3.UnitZ);
        SpawnAll("JudgesTowerWindows", root, glass, lamps);
    }

    /// <summary>Side of the square cells the trees are grouped in, each group culled and given its level of detail on its own (m).</summary>
    public const float TREE_CELL = 90f;

    /// <summary>Beyond this distance from the camera (to a group's bounds) a group draws its simple firs (m).</summary>
    public const float TREE_DETAIL_DISTANCE = 170f;

    /// <summary>
    /// Snowy firs on the banks, in clumps, clear of the hill, the tower and the outrun's end; grouped in square
    /// cells, each drawn with its detailed firs near the camera and simple ones (one cone) far away.
    /// </summary>
    private static void BuildTrees(HillGeometry g, Transform root, Material material)
    {
        var rnd = new SystemRandomSource(g.hill.file.id.Aggregate(17, (h, c) => h * 31 + c));
        var cells = new Dictionary<(int, int), (SceneMesh Near, SceneMesh Far)>();
        float x0 = g.landingEndX - 150f, x1 = g.inrunTopX + 100f;
        float zMax = g.outrunHalfWidth + 210f;
        int placed = 0;
        for (int attempt = 0; attempt < 6000 && placed < 620; attempt++)
        {
            float x = rnd.Range(x0, x1);
            float z = rnd.Range(-zMax, zMax);
            float clear = MathF.Abs(z) - g.HalfWidth(x);
            if (clear < 14f) continue;
            if (x < g.landingEndX + 60f && MathF.Abs(z) < g.outrunHalfWidth + 40f) continue;
            // Clumps: a smooth field decides where forest grows.
            float field = MathF.Sin(x * 0.021f + 1.3f) * MathF.Sin(z * 0.027f - 0.4f) + 0.35f * MathF.Sin(x * 0.06f + z * 0.05f);
            if (field < 0.05f && rnd.Range(0f, 1f) > 0.12f) continue;
            float y = g.TerrainY(x, z);
            float h = rnd.Range(7f, 15f);
            float phase = rnd.Range(0f, 6.28f), tint = rnd.Range(0f, 1f);
            var key = ((int)MathF.Floor(x / TREE_CELL), (int)MathF.Floor(z / TREE_CELL));
            if (!cells.TryGetValue(key, out var cell)) cells[key] = cell = (new SceneMesh(), new SceneMesh());
            var at = new Vector3(x, y - 0.3f, z);
            Tree(cell.Near, at, h, phase, tint);
            SimpleTree(cell.Far, at, h, phase, tint);
            placed++;
        }
        var trees = new SceneObject("Trees", root).transform;
        foreach (var ((i, j), cell) in cells)
        {
            string name = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Trees {i} {j}");
            var near = cell.Near.Build(name);
            var far = cell.Far.Build(name + " far");
            new SceneObject(name, trees).AddComponent<LodMeshRenderer>(r =>
            {
                r.levels = [near[0], far[0]];
                r.distances = [TREE_DETAIL_DISTANCE];
                r.sharedMaterial = material;
            });
        }
    }

    private static Color32 FirColor(float tint) => new((byte)(22 + 12 * tint), (byte)(52 + 14 * tint), (byte)(44 + 8 * tint));

    private static void Tree(SceneMesh m, Vector3 at, float h, float phase, float tint)
    {
        var trunk = new Color32(70, 50, 38);
        m.Prism(at, at + new Vector3(0, h * 0.25f, 0), h * 0.03f, 4, trunk);
        var dark = FirColor(tint);
        var snowy = new Color32(205, 220, 228);
        float r = h * 0.3f;
        m.Cone(at + new Vector3(0, h * 0.15f, 0), r, h * 0.5f, 6, dark, snowy, phase);
        m.Cone(at + new Vector3(0, h * 0.4f, 0), r * 0.75f, h * 0.4f, 6, dark, snowy, phase + 0.4f);
        m.Cone(at + new Vector3(0, h * 0.63f, 0), r * 0.48f, h * 0.37f, 6, dark, SnowWhite, phase + 0.8f);
    }

    /// <summary>The far fir: one cone over the three tiers' outline, without a trunk (6 triangles instead of 26).</summary>
    private static void SimpleTree(SceneMesh m, Vector3 at, float h, float phase, float tint) =>
        m.Cone(at + new Vector3(0, h * 0.15f, 0), h * 0.27f, h * 0.85f, 6, FirColor(tint), new Color32(205, 220, 228), phase);

    /// <summary>Floodlight masts along both sides, lamp heads turned to the hill, each with a soft glow.</summary>
    private static void BuildFloodlights(HillGeometry g, Transform root, Material material, Material lamps, Material glow)
    {
        var poles = new SceneMesh();
        var heads = new SceneMesh();
        var halos = new SceneMesh();
        float height = 16f + 0.06f * g.k;
        float spacing = 24f + 0.12f * g.k;
        var group = new SceneObject("Floodlights", root).transform;
        int n = 0;
        for (float x = g.inrunTopX - 6f; x > g.landingEndX + 30f; x -= spacing)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                float z = side * (g.HalfWidth(x) + 7f + (x > 0 ? 3f : 0f));
                float ground = g.TerrainY(x, z);
                var top = new Vector3(x, ground + height, z);
                poles.Prism(new Vector3(x, ground - 0.5f, z), top, 0.35f, 6, Steel);
                poles.Box(top + new Vector3(0, 0.8f, -side * 0.6f), new Vector3(3.2f, 1.8f, 0.5f), new Color32(55, 58, 66));
                // The lamp faces point down and in toward the hill.
                var face = Vector3.Normalize(new Vector3(0, -0.6f, -side));
                var c = top + new Vector3(0, 0.8f, -side * 0.9f);
                var right = Vector3.UnitX * 1.5f;
                var up = Vector3.Normalize(Vector3.Cross(face, Vector3.UnitX)) * 0.8f;
                heads.Quad(c - right - up, c - right + up, c + right + up, c + right - up, new Color32(255, 250, 228), face);
                Halo(halos, c + face * 0.4f, 3.8f, new Color32(255, 236, 190, 110));
                var anchor = new SceneObject("Floodlight_" + n++, group);
                anchor.transform.position = c;
            }
        }
        SpawnAll("Masts", group, poles, material);
        SpawnAll("Lamps", group, heads, lamps);
        SpawnAll("Glow", group, halos, glow);
    }

    /// <summary>Three crossed soft quads: a round glow from most directions.</summary>
    private static void Halo(SceneMesh m, Vector3 c, float r, Color32 colour)
    {
        (Vector3 a, Vector3 b)[] planes = [(Vector3.UnitX, Vector3.UnitY), (Vector3.UnitZ, Vector3.UnitY), (Vector3.UnitX, Vector3.UnitZ)];
        foreach (var (a, b) in planes)
        {
            m.Reserve(4);
            int i0 = m.Vertex(c - a * r - b * r, new(0, 0), colour);
            int i1 = m.Vertex(c - a * r + b * r, new(0, 1), colour);
            int i2 = m.Vertex(c + a * r + b * r, new(1, 1), colour);
            int i3 = m.Vertex(c + a * r - b * r, new(1, 0), colour);
            m.Quad(i0, i1, i2, i3, Vector3.Cross(a, b));
        }
    }
}
