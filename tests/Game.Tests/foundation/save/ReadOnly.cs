/*
 * Takes write access from a set of folders until the object is disposed. Make picks the method,
 * applies it and reports it through the out parameter, and the object remembers the same value so
 * that Dispose can undo exactly that method. A caller should check the reported value first, since
 * null means the folders are still writable.
 */
using System.Diagnostics;

namespace Game.Tests.Foundation.Save;

/// <summary>
/// Makes folders read-only for a test and back: the immutable attribute when running as root (root writes
/// through permissions), else the permission bits. <c>how</c> is null when neither works here.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
internal sealed class ReadOnly : IDisposable
{
    private readonly string[] folders;
    private readonly string? how;

    private ReadOnly(string[] aFolders, string? aHow)
    {
        folders = aFolders;
        how = aHow;
    }

    public static ReadOnly Make(string aFolder, string aOther, out string? aHow) => Make(new[] { aFolder, aOther }, out aHow);

    public static ReadOnly Make(string[] aFolders, out string? aHow)
    {
        aHow = null;
        if (Environment.UserName == "root")
        {
            // All stops at the first failure, when some folders may already be immutable. The flag
            // is therefore cleared on the whole list and the method stays null.
            if (aFolders.All(f => Run("chattr", "+i", f))) aHow = "chattr";
            else foreach (var f in aFolders) Run("chattr", "-i", f);
        }
        else
        {
            // Read and execute still let the owner list and enter the folder, but not create,
            // rename or delete entries in it.
            foreach (var f in aFolders) File.SetUnixFileMode(f, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            aHow = "chmod";
        }
        return new ReadOnly(aFolders, aHow);
    }

    private static bool Run(string aTool, string aFlag, string aPath)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo(aTool) { ArgumentList = { aFlag, aPath }, RedirectStandardError = true, UseShellExecute = false });
            if (p == null) return false;
            p.WaitForExit(10_000);
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    public void Dispose()
    {
        foreach (var f in folders)
        {
            if (how == "chattr") Run("chattr", "-i", f);
            else if (how == "chmod") File.SetUnixFileMode(f, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }
}
