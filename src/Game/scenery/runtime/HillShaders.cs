namespace SkiJump.Scenery.Runtime;

/// <summary>
/// The hill's shaders, by path under content/shaders: each reads the scenery's global light, fog and lamp
/// parameters. "Scenery/Lit" draws the snow, the ski jump, the terrain and the trees; "Scenery/Sky" the sky;
/// "Scenery/Particle" the snowfall and fog banks.
/// </summary>
public static class HillShaders
{
    public const string LIT = "Scenery/Lit";
    public const string SKY = "Scenery/Sky";
    public const string PARTICLE = "Scenery/Particle";
    /// <summary>The ski track in the snow.</summary>
    public const string SNOW_TRAIL = "Scenery/SnowTrail";
    /// <summary>The lamps' light at every vertex of a mesh, baked into a texture "Scenery/Lit" reads.</summary>
    public const string VERTEX_LAMPS = "Scenery/VertexLamps";
    /// <summary>The terrain's layered material, drawn only into its bake.</summary>
    public const string TERRAIN_LAYERS = "Scenery/TerrainLayers";
}
