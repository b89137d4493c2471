/*
 * Runs the built skitools as a child process and judges it by its exit code, its output and the
 * files it leaves. Each test first locates the tool and is skipped when it is not built, then
 * makes a fresh folder under the test root and passes it to the process through HOME and TMPDIR.
 * Since those folders start without any files, whatever is found there afterwards came from the
 * tool.
 */
using System.Diagnostics;

namespace Game.Tests.Tools;

/// <summary>
/// The bench command runs its benchmarks in processes of their own with the data and config folders moved to
/// a temporary folder: the player's own folders stay untouched and nothing is left behind.
/// </summary>
public sealed class BenchCommandTests
{
    /// <summary>
    /// Climbs from the test binaries to the folder that holds SkiJump.slnx and builds the tool's
    /// path from there. Returns null when the solution or the tool is not found, which the callers
    /// turn into a skip.
    /// </summary>
    private static string? FindTool()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "SkiJump.slnx"))) dir = dir.Parent;
        if (dir == null) return null;
        // The separators on both sides make this match a whole folder name, so a checkout in
        // "MyRelease" still counts as Debug.
        var config = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}") ? "Release" : "Debug";
        var tool = Path.Combine(dir.FullName, "src", "Tools", "bin", config, "net10.0", "skitools.dll");
        return File.Exists(tool) ? tool : null;
    }

    private static (int Code, string Output) Bench(string aTool, string aHome, string aTemp, params string[] aArgs)
    {
        // The dotnet command line sets DOTNET_HOST_PATH to its own executable, so the tool runs on
        // the same installation as the tests; without it, dotnet is looked up on the PATH.
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(aTool);
        psi.ArgumentList.Add("bench");
        foreach (var a in aArgs) psi.ArgumentList.Add(a);
        // A player's machine: the folders come from the home folder alone.
        foreach (var v in new[] { "SKIJUMP_DATA_DIR", "SKIJUMP_CONFIG_DIR", "XDG_DATA_HOME", "XDG_CONFIG_HOME", "DISPLAY", "WAYLAND_DISPLAY" })
            psi.Environment.Remove(v);
        psi.Environment["HOME"] = aHome;
        psi.Environment["TMPDIR"] = aTemp;
        using var p = Process.Start(psi)!;
        // Both reads start before the wait. A child that fills an unread pipe blocks on its next
        // write, and the wait would then run into its two-minute limit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(120_000), "the bench command did not finish");
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    [SkippableFact]
    public void Benchmarks_that_save_leave_the_players_folders_alone_and_clean_up()
    {
        var tool = FindTool();
        Skip.If(tool == null, "skitools is not built");
        var root = Path.Combine(TestEnvironment.Root, "bench-" + Guid.NewGuid().ToString("N"));
        var home = Path.Combine(root, "home");
        var temp = Path.Combine(root, "tmp");
        Directory.CreateDirectory(home);
        Directory.CreateDirectory(temp);

        // The save benchmarks write whole saves; the competition ones load and store results through them.
        foreach (var filter in new[] { "save", "comp." })
        {
            var (code, output) = Bench(tool!, home, temp, filter, "--quick");
            Assert.True(code == 0, $"bench {filter} failed ({code}): {output}");
            Assert.Contains("median", output);
        }

        // With the XDG variables removed, these are the default data and config places under the
        // given home.
        Assert.False(Directory.Exists(Path.Combine(home, ".local", "share", "SkiJump")), "a benchmark wrote into the player's data folder");
        Assert.False(Directory.Exists(Path.Combine(home, ".config", "SkiJump")), "a benchmark wrote into the player's config folder");
        Assert.Empty(Directory.GetFileSystemEntries(temp, "skitools-bench-*"));
    }

    [SkippableFact]
    public void A_single_benchmark_refuses_to_run_outside_the_command()
    {
        var tool = FindTool();
        Skip.If(tool == null, "skitools is not built");
        var root = Path.Combine(TestEnvironment.Root, "bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        // One folder serves as both home and temp, so the single listing at the end covers both.
        var (code, output) = Bench(tool!, root, root, "--one", "comp.whole-competition");
        Assert.Equal(2, code);
        Assert.Contains("temporary folder", output);
        Assert.Empty(Directory.GetFileSystemEntries(root));
    }
}
