/*
 * Holds the code to its dependency rules by scanning built assemblies with NetArchTest. The layer
 * order itself lives in LayerRules; the tests run it over the game, where it must find nothing,
 * and over this test assembly, where it must find the planted type. That second run shows that an
 * empty result means clean layers and not a scan that matches nothing.
 */
using System.Reflection;
using Engine.Scenes;
using NetArchTest.Rules;
using SkiJump.Composition;

namespace Game.Tests.Architecture;

public class ArchitectureTests
{
    /// <summary>
    /// Any type of the assembly would do as the anchor; moving this one elsewhere would change what
    /// is scanned.
    /// </summary>
    private static readonly Assembly GameAssembly = typeof(GameBootstrap).Assembly;
    private static readonly Assembly EngineAssembly = typeof(SceneObject).Assembly;

    [Fact]
    public void No_arrow_points_back_between_the_subsystems()
    {
        var violations = LayerRules.Violations(GameAssembly);
        Assert.True(violations.Count == 0, "Arrows pointing back:\n" + string.Join("\n", violations));
    }

    [Fact]
    public void A_planted_back_edge_is_reported_with_the_type_and_the_rule()
    {
        var violations = LayerRules.Violations(typeof(ArchitectureTests).Assembly);
        var planted = Assert.Single(violations, v => v.Contains("PlantedBackEdge", StringComparison.Ordinal));
        // Only the start is compared, because the line goes on to list the forbidden namespaces.
        Assert.StartsWith("SkiJump.Foundation.ArchitectureFixture.PlantedBackEdge: Foundation may not use a later layer", planted);
    }

    [Fact]
    public void The_engine_uses_no_game_code_and_the_game_no_raylib()
    {
        var engine = Types.InAssembly(EngineAssembly).ShouldNot()
            .HaveDependencyOnAny("SkiJump", "BMSave", "Save", "Tamsel", "Game").GetResult();
        Assert.True(engine.IsSuccessful, "Engine types using game code: " + string.Join(", ", engine.FailingTypeNames ?? []));

        var game = Types.InAssembly(GameAssembly).ShouldNot().HaveDependencyOn("Raylib_cs").GetResult();
        Assert.True(game.IsSuccessful, "Game types using Raylib: " + string.Join(", ", game.FailingTypeNames ?? []));
        // The namespace is spelled Raylib_cs but the assembly Raylib-cs, so each check needs its
        // own spelling.
        Assert.DoesNotContain(GameAssembly.GetReferencedAssemblies(), a => a.Name == "Raylib-cs");
    }

    [Fact]
    public void Every_game_type_lives_in_the_namespace_of_its_subsystem()
    {
        var outside = GameAssembly.GetTypes()
            .Where(t => t.Namespace == null && t.FullName?.StartsWith('<') != true && t.Name != "Program")
            .Select(t => t.FullName)
            .ToList();
        Assert.True(outside.Count == 0, "Game types in the global namespace: " + string.Join(", ", outside));
    }
}
