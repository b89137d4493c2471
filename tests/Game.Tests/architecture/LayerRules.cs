using System.Reflection;
using NetArchTest.Rules;

namespace Game.Tests.Architecture;

/// <summary>
/// The arrows between the game's subsystems: each layer may use the ones before it and never one after it;
/// only the composition root knows them all. Scenery reads the hill profiles of the jump simulation and
/// nothing else of the jumper.
/// </summary>
internal static class LayerRules
{
    /// <summary>In order: a layer may depend on the layers listed before it.</summary>
    public static readonly (string Name, string[] Namespaces)[] Layers =
    [
        ("Foundation", ["SkiJump.Foundation", "BMSave", "Save", "Tamsel"]),
        ("Services", ["SkiJump.Services", "Remote"]),
        ("Jumper", ["SkiJump.Jumper"]),
        ("Scenery", ["SkiJump.Scenery"]),
        ("Career", ["SkiJump.Career", "CurrentStandings"]),
        ("Menus", ["SkiJump.Menus", "Brenmoor"]),
        ("Multiplayer", ["SkiJump.Multiplayer", "com.tamsel.multiplayer"]),
        ("Debug", ["SkiJump.Debug", "QVD"]),
        ("Composition", ["SkiJump.Composition"]),
    ];

    private static readonly string[] JumperBesidesSimulation =
        ["SkiJump.Jumper.Control", "SkiJump.Jumper.View", "SkiJump.Jumper.Cameras", "SkiJump.Jumper.Replay"];

    /// <summary>Every arrow pointing back, as "type -> layer it may not use" lines; empty when the rules hold.</summary>
    public static List<string> Violations(Assembly aAssembly)
    {
        var found = new List<string>();
        for (int i = 0; i < Layers.Length; i++)
        {
            var later = Layers.Skip(i + 1).SelectMany(l => l.Namespaces).ToArray();
            if (later.Length == 0) continue;
            Check(aAssembly, Layers[i].Namespaces, later, $"{Layers[i].Name} may not use a later layer", found);
        }
        Check(aAssembly, ["SkiJump.Scenery"], JumperBesidesSimulation, "Scenery may use only the jumper's simulation", found);
        return found;
    }

    public static void Check(Assembly aAssembly, string[] aFrom, string[] aForbidden, string aRule, List<string> aFound)
    {
        foreach (var ns in aFrom)
        {
            var result = Types.InAssembly(aAssembly).That().ResideInNamespace(ns)
                .ShouldNot().HaveDependencyOnAny(aForbidden).GetResult();
            if (result.IsSuccessful) continue;
            foreach (var type in result.FailingTypeNames ?? Enumerable.Empty<string>())
                aFound.Add($"{type}: {aRule} ({string.Join(", ", aForbidden)})");
        }
    }
}
