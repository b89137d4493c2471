using System.Diagnostics;
using BMSave;
using Engine.Storage;
using SkiJump.Foundation.State;
using Facade = BMSave.Manager;

namespace Game.Tests.Foundation.Save;

/// <summary>
/// The save against other processes: a second game on the same data folder, and a game whose writes the
/// system refuses (a file size limit, as a full disk refuses them).
/// </summary>
[Collection(SaveCollection.Name)]
public sealed class SaveProcessTests : IDisposable
{
    private readonly SaveTestFolder folder = new();

    public void Dispose() => folder.Dispose();

    private static Process Child(string aTool, string aDir, bool aVerify, string? aShellPrefix = null)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var psi = aShellPrefix == null ? new ProcessStartInfo(dotnet) : new ProcessStartInfo("/bin/bash");
        if (aShellPrefix != null)
        {
            psi.ArgumentList.Add("-c");
            psi.ArgumentList.Add(aShellPrefix + "; exec \"$0\" \"$@\"");
            psi.ArgumentList.Add(dotnet);
        }
        psi.ArgumentList.Add(aTool);
        psi.ArgumentList.Add("save-crash-child");
        psi.ArgumentList.Add(aDir);
        if (aVerify) psi.ArgumentList.Add("verify");
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.UseShellExecute = false;
        // The runtime's double-mapped code pages count against a file size limit; without them it starts under one.
        psi.Environment["DOTNET_EnableWriteXorExecute"] = "0";
        return Process.Start(psi)!;
    }

    private Dictionary<string, byte[]> Snapshot() =>
        Directory.GetFiles(folder.Root, "*", SearchOption.AllDirectories)
            .Where(f => !f.StartsWith(folder.Root + "/config", StringComparison.Ordinal) && !f.EndsWith(FolderLock.FILE_NAME, StringComparison.Ordinal))
            .ToDictionary(f => f, File.ReadAllBytes);

    [SkippableFact]
    public void A_second_game_on_the_same_data_folder_stops_before_touching_a_file()
    {
        var tool = SaveCrashTests.FindTool();
        Skip.If(tool == null, "skitools is not built");
        using var first = Child(tool!, folder.Root, aVerify: false);
        // The first game has committed a save (not only started), so there is something to open once it is gone.
        var started = first.StandardOutput.ReadLine();
        while (started != null && !started.StartsWith("commit ", StringComparison.Ordinal)) started = first.StandardOutput.ReadLine();
        Assert.NotNull(started);
        try
        {
            // This process is the second game.
            Assert.Equal(0, Facade.LoadGameDataInt("crash", 0));
            Assert.True(Facade.StopFault?.Kind == SaveFaultKind.AlreadyRunning, Facade.StopFault?.ToString() + " " + string.Join("|", folder.LogSink.Lines.Select(l => l.Message)));
            Assert.False(File.Exists(folder.Root + "/local/keys.json.tmp"));
            // The first game is stopped only once it has committed a save, which the retry below reads.
            var line = first.StandardOutput.ReadLine();
            while (line != null && !line.StartsWith("commit ", StringComparison.Ordinal)) line = first.StandardOutput.ReadLine();
            Assert.NotNull(line);
        }
        finally
        {
            first.Kill(entireProcessTree: true);
            first.WaitForExit();
        }
        // With the first game gone, trying again opens what it saved.
        SaveTestFolder.ReopenPreferences(folder);
        Assert.True(Facade.RetryAfterStop());
        Assert.True(Facade.LoadGameDataInt("crash0", 0) > 0);
        Assert.Empty(folder.CorruptedFiles());
    }

    [SkippableFact]
    public void A_start_whose_writes_are_refused_stops_with_a_write_fault_a_non_zero_code_and_loses_nothing()
    {
        var tool = SaveCrashTests.FindTool();
        Skip.If(tool == null, "skitools is not built");
        Skip.If(!File.Exists("/bin/bash"), "no shell to limit the child's file size");
        Facade.SaveGameDataString("filler", new string('x', 40_000));
        Facade.SaveItem("ski_gold", ItemState.Possesed);
        SaveTestFolder.Restart();
        var before = Snapshot();

        // Files may not grow beyond 8 KiB: every write of the 40 KB section fails like a full disk.
        using var child = Child(tool!, folder.Root, aVerify: true, "trap '' XFSZ; ulimit -f 8");
        var said = child.StandardOutput.ReadToEnd();
        var errors = child.StandardError.ReadToEnd();
        Assert.True(child.WaitForExit(30_000));
        Assert.True(said.Trim() == "stopped WriteFailed", said + errors);
        Assert.Equal(Facade.STOP_EXIT_CODE, child.ExitCode);
        _ = errors;

        // The section that could not be written is as it was; the others were written whole or not at all.
        var defdata = before.Keys.Single(k => k.EndsWith("/defdata", StringComparison.Ordinal));
        Assert.Equal(before[defdata], File.ReadAllBytes(defdata));
        Assert.Empty(folder.CorruptedFiles());
        SaveTestFolder.ReopenPreferences(folder);
        Assert.Equal(40_000, Facade.LoadGameDataString("filler", "").Length);
        Assert.Equal(ItemState.Possesed, Facade.LoadItem("ski_gold")!.state);
        Assert.Null(Facade.StopFault);
    }
}
