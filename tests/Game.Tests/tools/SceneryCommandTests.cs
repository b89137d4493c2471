/*
 * Runs the scenery commands of the built skitools as child processes and checks what they print,
 * return and write. The first test feeds them bad arguments and expects a refusal; the second lets
 * the icon capture draw its pictures and reads them back from disk. Both find the tool by climbing
 * to the solution folder and are skipped when it is not built, and the capture is also skipped
 * without a display.
 */
using System.Diagnostics;

namespace Game.Tests.Tools;

/// <summary>The scenery bake commands refuse bad input with a clear message and exit code 2, before any window opens.</summary>
public sealed class SceneryCommandTests
{
    /// <summary>
    /// Picks the Debug or Release tool to match the build the tests run from, and returns null when
    /// the solution folder or the tool is not there.
    /// </summary>
    private static string? FindTool()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "SkiJump.slnx"))) dir = dir.Parent;
        if (dir == null) return null;
        var config = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}") ? "Release" : "Debug";
        var tool = Path.Combine(dir.FullName, "src", "Tools", "bin", config, "net10.0", "skitools.dll");
        return File.Exists(tool) ? tool : null;
    }

    /// <summary>
    /// Each row holds the arguments after "scenery" and a piece of text that the output must
    /// contain. The text quotes the faulty value or option where there is one, so an error about
    /// something else does not pass.
    /// </summary>
    [SkippableTheory]
    [InlineData("shadows", "name a hill with --hill ID, or --all")]
    [InlineData("shadows --hill vuzeduv_K95 --depth 1000", "--depth 1000 is not a power of two")]
    [InlineData("shadows --hill ../../etc", "../../etc")]
    [InlineData("lightmap --hill no_such_K1", "no hill \"no_such_K1\"")]
    [InlineData("aoslmap --hill vuzeduv_K95 --size 500", "--size 500 is not a power of two")]
    [InlineData("pad --in /no/such/file.png", "no file /no/such/file.png")]
    [InlineData("pad --in x.png --padding -1", "--padding needs a whole number, 0 or more")]
    [InlineData("lightmap --hill vuzeduv_K95 --colour red", "unknown option \"--colour\"")]
    public void Bad_input_is_refused_with_a_message(string aArgs, string aMessage)
    {
        var tool = FindTool();
        Skip.If(tool == null, "skitools is not built");
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(tool!);
        psi.ArgumentList.Add("scenery");
        // Splits at each space and knows no quoting, so an argument in these rows cannot itself
        // contain a space. No shell is involved, so "../../etc" reaches the tool as written.
        foreach (var a in aArgs.Split(' ')) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Both pipes are drained while the process runs; otherwise a long output could block it
        // until the time limit.
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEndAsync();
        Assert.True(p.WaitForExit(60_000), "the command did not finish");
        Assert.Equal(2, p.ExitCode);
        Assert.Contains(aMessage, stderr.Result + stdout.Result);
    }

    [SkippableFact]
    public void The_icon_capture_writes_one_picture_of_each_ski_helmet_and_goggles_model()
    {
        var tool = FindTool();
        Skip.If(tool == null, "skitools is not built");
        Skip.IfNot(Engine.Hosting.DesktopHost.DisplayAvailable, "no display");
        // The folder name is new for each run and the folder is not created here, so the pictures
        // found in it later come from this run.
        string folder = Path.Combine(Path.GetTempPath(), "icons-" + Guid.NewGuid().ToString("N"));
        try
        {
            var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in new[] { tool!, "scenery", "icons", "--size", "32", "--out", folder }) psi.ArgumentList.Add(a);
            // The tool's data and config stay out of the player's folders.
            psi.Environment["XDG_DATA_HOME"] = Path.Combine(folder, "data");
            psi.Environment["XDG_CONFIG_HOME"] = Path.Combine(folder, "config");
            using var p = Process.Start(psi)!;
            var stderr = p.StandardError.ReadToEndAsync();
            var stdout = p.StandardOutput.ReadToEndAsync();
            Assert.True(p.WaitForExit(120_000), "the command did not finish");
            Assert.True(p.ExitCode == 0, stderr.Result + stdout.Result);

            // The content is not loaded here: the test process's state tests rely on it staying unloaded.
            var written = Directory.GetFiles(folder, "*.png").Select(Path.GetFileName).OrderBy(n => n, StringComparer.Ordinal).ToArray();
            // GetFiles looks at the top level only, so nothing under "data" or "config" is
            // counted. The number the tool prints must equal the number of pictures on disk.
            Assert.Contains($"wrote {written.Length} icons", stdout.Result);
            foreach (var kind in new[] { "ski_", "helmet_", "google_" })
                Assert.Contains(written, n => n!.StartsWith(kind, StringComparison.Ordinal));
            foreach (var f in written)
            {
                // Not an empty picture: the model covers some of it on the clear background.
                var pixels = Engine.Rendering.ImageFile.ReadPng(Path.Combine(folder, f!)).GetPixels32();
                // More than a fiftieth of the pixels must not be fully transparent: a 32x32
                // picture has 1024, the division gives 20, so at least 21 are needed.
                Assert.True(pixels.Count(c => c.A > 0) > pixels.Length / 50, f + " shows no model");
            }
        }
        finally
        {
            // A run that fails early may not have created the folder, and deleting a missing one
            // would throw and hide the real failure.
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }
}
