using Engine.Hosting;
using Engine.Rendering;

namespace Game.Tests.scenery.runtime;

/// <summary>
/// Every program a draw can ask of the game's switched shaders builds on the window's GPU: each switch alone
/// and all of them together (a program is only built when a draw first needs it, in the middle of a frame).
/// </summary>
public class HillShaderSwitchTests
{
    [SkippableFact]
    public void Each_switch_alone_and_all_together_compile()
    {
        Skip.IfNot(DesktopHost.DisplayAvailable, "no display");
        using var host = new DesktopHost(new DesktopOptions { Width = 320, Height = 200, VSync = false, Msaa = false, Resizable = false });
        DesktopRenderer.Attach(host);
        var root = Shader.SearchRoot;
        var switched = Directory.EnumerateFiles(root, "*.fs", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f)[..^3].Replace('\\', '/'))
            .Select(Shader.Find)
            .Where(s => s.Switches.Count > 0)
            .ToList();
        Assert.Contains(switched, s => s.name == "Scenery/Lit");
        foreach (var shader in switched)
        {
            int all = (1 << shader.Switches.Count) - 1;
            foreach (int mask in Enumerable.Range(0, shader.Switches.Count).Select(i => 1 << i).Append(all))
            {
                var e = Record.Exception(() => DesktopRenderer.Compile(shader.Variant(mask)));
                Assert.True(e == null, $"{shader.name} with {string.Join(", ", shader.Switches.Where((s, i) => (mask & (1 << i)) != 0).Select(s => s.Define))}: {e?.Message}");
            }
        }
    }
}
