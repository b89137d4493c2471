using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace SkiJump.Scenery.Runtime;

/// <summary>
/// The effects a weather preset can place under the camera, by the name its file gives: "snowfall" (flakes
/// falling around the camera) and "fogBanks" (slow, wide, faint veils drifting past). Each root carries
/// <see cref="AtmosphericConditions"/>.
/// </summary>
public static class AtmosphericEffects
{
    public const string SNOWFALL = "snowfall";
    public const string FOG_BANKS = "fogBanks";

    public static bool Exists(string aName) => aName is SNOWFALL or FOG_BANKS;

    /// <summary>The template of that name, or null for an empty name.</summary>
    public static Template? Get(string aName) => aName switch
    {
        SNOWFALL => new Template(SNOWFALL, parent => Make(SNOWFALL, parent, p =>
        {
            p.count = 2200;
            p.area = new Vector3(60, 30, 60);
            p.fallSpeed = 1.6f;
            p.flakeSize = 0.07f;
            p.color = new Color32(255, 255, 255, 235);
        })),
        FOG_BANKS => new Template(FOG_BANKS, parent => Make(FOG_BANKS, parent, p =>
        {
            p.count = 90;
            p.area = new Vector3(160, 24, 160);
            p.fallSpeed = 0.05f;
            p.drift = new Vector3(0.8f, 0, 0.2f);
            p.flakeSize = 9f;
            p.color = new Color32(225, 230, 236, 38);
        })),
        "" => null,
        _ => throw new ArgumentException($"No atmospheric effect named \"{aName}\".", nameof(aName)),
    };

    private static SceneObject Make(string aName, Transform? aParent, Action<SnowParticles> aSetup)
    {
        var o = new SceneObject(aName, aParent);
        o.AddComponent<AtmosphericConditions>();
        var p = o.AddComponent<SnowParticles>(aSetup);
        p.sharedMaterial = new Material(Shader.Find(HillShaders.PARTICLE)) { name = aName, renderQueue = Material.TransparentQueue, cull = CullMode.Off };
        return o;
    }
}
