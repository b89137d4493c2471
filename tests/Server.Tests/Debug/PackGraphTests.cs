/*
 * Compares the DOT text that BundleDependeciesGraphUtility makes from a folder of packs and a
 * build layout. One test builds the real content packs first, the other writes a small layout by
 * hand to control the chain of dependencies. GenerateData returns the whole graph and also writes
 * it to yumlPath, while GenerateGroupData returns the graph of one pack.
 */
using Engine.Data;
using Engine.Packs;
using Tools.Packs;

namespace Server.Tests.Debug;

public class PackGraphTests
{
    [Fact]
    public void The_graph_of_our_packs_has_the_direct_and_expanded_edges_of_the_build_layout()
    {
        var folder = Path.Combine(TestEnvironment.Root, "graph-" + Guid.NewGuid().ToString("N"));
        var content = ContentFolder.SourcePath;
        AssetPackBuilder.Build(content, AssetPackBuilder.LoadDefinitions(Path.Combine(content, AssetPackBuilder.DEFINITIONS_FILE)), folder);
        var tool = new BundleDependeciesGraphUtility
        {
            packsPath = folder,
            buildLayoutPath = Path.Combine(folder, AssetPackBuilder.LAYOUT_FILE),
            yumlPath = Path.Combine(folder, "packs.dot"),
        };
        var dot = tool.GenerateData();
        // Red edges are direct dependencies and blue ones come from the expanded list, which holds
        // the direct ones too, so the same pair appears twice. Spaces and tabs must match exactly.
        Assert.Equal(
            "digraph G { \n node [margin=0 fontcolor=blue fontsize=32 width=0.5 shape=box style=filled] \n" +
            " \t far_hills_on_demand -> hill_designs_fast_follow [penwidth=10, color=red] \n" +
            "\t far_hills_on_demand -> hill_designs_fast_follow [penwidth=10, color=blue] \n" +
            "}", dot);
        Assert.Equal(dot, File.ReadAllText(tool.yumlPath));

        var one = tool.GenerateGroupData("poses_fast_follow");
        // A pack without edges gives just the header and closing brace; an unknown name gives
        // null.
        Assert.Equal("digraph G { \n node [margin=0 fontcolor=blue fontsize=32 width=0.5 shape=box style=filled] \n}", one);
        Assert.Null(tool.GenerateGroupData("no_such_pack"));
    }

    [Fact]
    public void Expanded_dependencies_follow_the_chain_and_names_lose_their_build_hash()
    {
        // base is found only in the expanded list, so it gets a blue edge and no red one. Names
        // lose the last part: "mid_on_demand_bb.bundle" becomes "mid_on_demand".
        var layout = "Archive top_on_demand_aa.bundle (Size: 1)\n\tBundle Dependencies: mid_on_demand_bb.bundle\n" +
                     "\tExpanded Bundle Dependencies: mid_on_demand_bb.bundle, base_fast_follow_cc.bundle\n\tExplicit Assets\n";
        var folder = Path.Combine(TestEnvironment.Root, "graph-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // An empty file is enough, since the edges come from the layout text.
        File.WriteAllText(Path.Combine(folder, "top_on_demand_aa.bundle"), "");
        File.WriteAllText(Path.Combine(folder, "layout.txt"), layout);
        var tool = new BundleDependeciesGraphUtility { packsPath = folder, buildLayoutPath = Path.Combine(folder, "layout.txt"), yumlPath = Path.Combine(folder, "g.dot") };
        var data = tool.GenerateData();
        Assert.Contains(" \t top_on_demand -> mid_on_demand [penwidth=10, color=red] \n", data);
        Assert.Contains("\t top_on_demand -> base_fast_follow [penwidth=10, color=blue] \n", data);
    }
}
