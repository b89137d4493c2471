/*
 * Tests the terrain tools on small textures and scene objects built in code, with expected values
 * worked out by hand. The height lookup is checked first by itself, then through Displace, which
 * leaves a combined mesh and per-tile copies under the terrain root for the seam test to read. The
 * town tests share the Town helper, which builds a city and its nine pattern levels, and the
 * Buildings helper, which lists the results in level order after UpdateBuildings. A state fixture
 * surrounds each test.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Tests.Foundation.State;
using SkiJump.Scenery.Tools;

namespace Game.Tests.scenery.tools;

/// <summary>The top-view camera's size, the height-map lookup, the displaced tiles and the town's buildings.</summary>
public sealed class TerrainToolsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one gets its own
    /// fixture, released in Dispose.
    /// </summary>
    private readonly StateFixture _state = new();

    public void Dispose() => _state.Dispose();

    /// <summary>
    /// The wider of x and z is halved and rounded up: 1001 / 2 = 500.5 gives 501, and 0.2 / 2 = 0.1
    /// gives 1. The height of 50 plays no part.
    /// </summary>
    [Theory]
    [InlineData(1001f, 600f, 501)]
    [InlineData(600f, 1001f, 501)]
    [InlineData(1000f, 1000f, 500)]
    [InlineData(0.2f, 0.1f, 1)]
    public void The_top_view_covers_half_the_wider_side_rounded_up(float aX, float aZ, int aSize) =>
        Assert.Equal(aSize, TerrainBlendManager.OrthographicSize(new Vector3(aX, 50f, aZ)));

    /// <summary>
    /// A region 6000 wide over 4 pixels makes 1500 units per pixel, counted from the origin and
    /// with the sign dropped. 100000 would land near pixel 67 and is held at 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0)]
    [InlineData(1500f, 0f, 1)]     // 0.25 × 4 = 1
    [InlineData(-1500f, 0f, 1)]    // mirrored
    [InlineData(750f, 0f, 0)]      // 0.5 rounds to even
    [InlineData(2250f, 0f, 2)]     // 1.5 rounds to even
    [InlineData(100000f, 0f, 3)]   // beyond the map: the edge pixel, not a crash
    [InlineData(0f, -100000f, 3)]
    public void Heights_come_from_the_map_pixel_under_the_point(float aX, float aZ, int aExpectedPixel)
    {
        var map = new Texture2D(4, 4);
        // Red holds both coordinates, 10 per column and 50 per row, so the height read back tells
        // which pixel was used. The largest value, 30 + 150 = 180, still fits a byte.
        for (int y = 0; y < 4; y++)
        for (int x = 0; x < 4; x++)
            map.SetPixel(x, y, new Color32((byte)(x * 10 + y * 50), 0, 0));
        var o = new SceneObject("tiles");
        // A maximum height of 255 makes the height equal to the red value, so the expected numbers
        // need no scaling.
        var d = o.AddComponent<TerrainDisplacement>(t => { t.heightMap = map; t.regionWidth = 6000f; t.maxHeight = 255f; });
        // Each case moves along one axis at most. At the origin either branch gives 0.
        bool alongX = aX != 0f;
        float expected = alongX ? aExpectedPixel * 10 : aExpectedPixel * 50;
        Assert.Equal(expected, d.HeightFromTexture(new Vector3(aX, 0f, aZ)), 3);
    }

    [Fact]
    public void Displaced_tiles_meet_with_the_same_normals_along_their_seam()
    {
        var map = new Texture2D(8, 8);
        // Red rises by 30 per column and is constant along y, so the ground slopes across the seam
        // and the normals there are not simply straight up.
        for (int y = 0; y < 8; y++)
        for (int x = 0; x < 8; x++)
            map.SetPixel(x, y, new Color32((byte)(x * 30), 0, 0));
        var root = new SceneObject("terrain");
        var holder = new SceneObject("flat", root.transform);
        // Two tiles side by side; their local z is up (turned -90° about x) as flat tiles are laid out.
        for (int i = 0; i < 2; i++)
        {
            var tile = new SceneObject("tile" + i, holder.transform);
            tile.transform.position = new Vector3(i * 10f, 0f, 0f);
            tile.transform.rotation = EulerMath.FromEuler(new Vector3(-90f, 0f, 0f));
            var plane = MeshBuilder.Plane(10f, 10f, 4, 4);
            var v = plane.vertices;
            // The plane's x and z become the tile's local x and y, moved by 5, and local z starts
            // flat at 0. The -90° turn then lays the tile on the ground, with its neighbour
            // starting 10 units further along x.
            for (int k = 0; k < v.Length; k++) v[k] = new Vector3(v[k].X + 5f, v[k].Z + 5f, 0f);
            plane.vertices = v;
            tile.AddComponent<MeshFilter>().sharedMesh = plane;
            tile.AddComponent<MeshRenderer>();
        }
        var d = holder.AddComponent<TerrainDisplacement>(t => { t.heightMap = map; t.regionWidth = 20f; t.maxHeight = 4f; });
        d.Displace();

        // Displace puts its results beside the flat holder, under the holder's parent, which is
        // why both containers are looked up from the root.
        var combined = root.transform.Find(TerrainDisplacement.COMBINED_CONTAINER)!.gameObject.GetComponent<MeshFilter>()!.sharedMesh!;
        // 25 + 25 vertices, the five on the shared edge welded.
        Assert.Equal(45, combined.vertexCount);
        var copies = root.transform.Find(TerrainDisplacement.TILES_CONTAINER)!;
        Assert.Equal(["tile0_copy", "tile1_copy"], copies.children.Select(c => c.name));
        var left = copies.GetChild(0);
        var right = copies.GetChild(1);
        var lm = left.gameObject.GetComponent<MeshFilter>()!.sharedMesh!;
        var rm = right.gameObject.GetComponent<MeshFilter>()!.sharedMesh!;
        int seams = 0;
        var rv = rm.vertices;
        var lv = lm.vertices;
        // Seam vertices are matched by world position, because each tile has its own transform and
        // vertex list. The tolerance of 0.01 is far below the vertex spacing of 10 / 4 = 2.5, so
        // only true partners pair up.
        for (int i = 0; i < lv.Length; i++)
        {
            var w = left.TransformPoint(lv[i]);
            int j = Array.FindIndex(rv, x => Vector3.Distance(right.TransformPoint(x), w) < 0.01f);
            if (j < 0) continue;
            seams++;
            // Normals are stored in tile space and must be turned into world space before they can
            // be compared.
            var nl = left.TransformDirection(lm.normals[i]);
            var nr = right.TransformDirection(rm.normals[j]);
            Assert.True(Vector3.Distance(nl, nr) < 1e-4f, $"seam vertex {i}: {nl} against {nr}");
        }
        // Guards the loop above: without a match it would compare nothing and pass. Four segments
        // along the edge have five vertices.
        Assert.Equal(5, seams);
        // Local z is the tile's up axis and began flat, so any extent in it comes from the
        // displacement.
        Assert.True(lm.bounds.size.Z > 0.1f, "the tile was not displaced");
    }

    /// <summary>A density map with one dense pixel and a pattern of <paramref name="aPerLevel"/> buildings per level at the origin.</summary>
    private static (CityBuilder city, SceneObject pattern) Town(int aPerLevel, float aRed, float aDensity, float aMultiplier = 1f)
    {
        // Both maps are filled with one colour, so where a building stands does not affect what it
        // reads.
        var density = new Texture2D(2, 2);
        density.Fill(new Color32((byte)(aRed * 255), 0, 0));
        var height = new Texture2D(2, 2);
        height.Fill(new Color32(128, 0, 0));
        var pattern = new SceneObject("pattern");
        // The levels are named "1" to "9" and created in that order; the builder asks for them by
        // name, while the tests reach them by child index.
        for (int k = 1; k <= 9; k++)
        {
            var level = new SceneObject(k.ToString(System.Globalization.CultureInfo.InvariantCulture), pattern.transform);
            // The starting height of 77 is a marker: a building still at 77 was not set on the
            // height map.
            for (int i = 0; i < aPerLevel; i++) new SceneObject($"b{k}_{i}", level.transform).transform.position = new Vector3(0f, 77f, 0f);
        }
        var city = new SceneObject("city").AddComponent<CityBuilder>(c =>
        {
            c.cityDensity = density; c.heightMap = height; c.buildingsPattern = pattern;
            c.buildingsDensity = aDensity; c.buildingsMultiplier = aMultiplier;
        });
        return (city, pattern);
    }

    /// <summary>
    /// Lists the buildings level by level, the order in which the thinning counter runs through
    /// them. Level k is child k - 1.
    /// </summary>
    private static List<Transform> Buildings(SceneObject aPattern) =>
        Enumerable.Range(1, 9).SelectMany(k => aPattern.transform.GetChild(k - 1).children).ToList();

    [Theory]
    // Density 1: every 11th passing building (across levels) is hidden; 0.5: five shown, six hidden, then four and six.
    [InlineData(1f, "SSSSSSSSSSHSSSSSSSSSHSSSSSSSSSH")]
    [InlineData(0.5f, "SSSSSHHHHHHSSSSHHHHHHSSSSHHHHHH")]
    public void The_counter_thins_the_buildings_that_pass(float aDensity, string aPattern)
    {
        // Red 0 gives (1 - 0) × 9.6 = 9.6, above the highest level 9, so every building passes the
        // density test and only the counter hides any.
        var (city, pattern) = Town(4, 0f, aDensity);
        city.UpdateBuildings();
        // Four buildings on nine levels make 36; only as many as the pattern has letters are
        // compared.
        string got = string.Concat(Buildings(pattern).Take(aPattern.Length).Select(b => b.gameObject.activeSelf ? 'S' : 'H'));
        Assert.Equal(aPattern, got);
        // Buildings hidden by the counter keep their height, unlike those that fail the density
        // test.
        Assert.All(Buildings(pattern), b => Assert.Equal(77f, b.position.Y));
    }

    [Fact]
    public void A_building_that_fails_the_density_test_is_hidden_and_set_on_the_height_map()
    {
        // Red 0.5: (1 - 0.5) × 9.6 = 4.8 passes levels 1 to 4 only.
        var (city, pattern) = Town(1, 128f / 255f, 1f);
        city.UpdateBuildings();
        var b = Buildings(pattern);
        Assert.All(b.Take(4), x => Assert.True(x.gameObject.activeSelf));
        Assert.All(b.Take(4), x => Assert.Equal(77f, x.position.Y));
        // Worked out, 2000 - 0.502 × 3000 is about 494.1, well away from the marker height of 77.
        float expected = 2000f - 128f / 255f * 3000f;
        Assert.All(b.Skip(4), x => { Assert.False(x.gameObject.activeSelf); Assert.Equal(expected, x.position.Y, 2); });

        // Full red makes the factor 1 - 1 = 0, so even a multiplier of 100 lets no level pass.
        var (dark, darkPattern) = Town(1, 1f, 1f, 100f);
        dark.UpdateBuildings();
        Assert.All(Buildings(darkPattern), x => Assert.False(x.gameObject.activeSelf));
    }

    [Fact]
    public void A_pattern_without_its_levels_is_refused_by_name()
    {
        var (city, pattern) = Town(1, 0f, 1f);
        // Child 4 is level "5". It is destroyed immediately so that it is already gone when the
        // builder looks for it.
        SceneObject.DestroyImmediate(pattern.transform.GetChild(4).gameObject);
        Assert.Contains("\"5\"", Assert.Throws<InvalidOperationException>(city.UpdateBuildings).Message);
    }
}
