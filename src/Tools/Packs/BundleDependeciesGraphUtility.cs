using System.Diagnostics;
using System.Text;

namespace Tools.Packs;

/// <summary>
/// The asset-pack dependency graph: reads the build layout, finds for each built pack ("*.bundle" in the
/// packs folder) its direct and expanded dependencies, and writes them as a Graphviz DOT graph (direct edges
/// red, expanded blue). Line ends CR LF or LF are both read; a pack missing from the layout has no edges.
/// </summary>
public sealed class BundleDependeciesGraphUtility
{
    public sealed record DependencyData(string bundleName, string[] normalDependencies, string[] expandedDependencies);

    public string packsPath = "";
    public string buildLayoutPath = "";
    public string yumlPath = "";
    public string buildLayout = "";
    public string[] packNames = Array.Empty<string>();

    /// <summary>Pack names of the built files: each file name cut before its last "_".</summary>
    public string[] GetPackNames() =>
        Directory.GetFiles(packsPath, "*.bundle").Select(f => CutHash(Path.GetFileName(f))).ToArray();

    private static string CutHash(string aName)
    {
        int at = aName.LastIndexOf('_');
        return at < 0 ? Path.GetFileNameWithoutExtension(aName) : aName[..at];
    }

    /// <summary>Graphs every pack; returns the DOT text written.</summary>
    public string GenerateData()
    {
        Load();
        return Save(GenerateYuml(packNames.Select(RetrieveData).ToList()));
    }

    /// <summary>Graphs one pack; null (and "Wrong packName." on the error stream) when it is not built.</summary>
    public string? GenerateGroupData(string aPackName)
    {
        Load();
        if (!packNames.Contains(aPackName))
        {
            Console.Error.WriteLine("Wrong packName.");
            return null;
        }
        return Save(GenerateYuml(new List<DependencyData> { RetrieveData(aPackName) }));
    }

    private void Load()
    {
        packNames = GetPackNames();
        buildLayout = File.ReadAllText(buildLayoutPath).Replace("\r\n", "\r").Replace('\n', '\r');
    }

    public DependencyData RetrieveData(string aPack)
    {
        int start = buildLayout.IndexOf("Archive " + aPack, StringComparison.Ordinal);
        if (start < 0) return new DependencyData(aPack, Array.Empty<string>(), Array.Empty<string>());
        int end = buildLayout.IndexOf("Explicit Assets", start, StringComparison.Ordinal);
        var section = end < 0 ? buildLayout[start..] : buildLayout[start..end];
        return new DependencyData(aPack, List(section, "Bundle Dependencies: "), List(section, "Expanded Bundle Dependencies: "));
    }

    private static string[] List(string aSection, string aMarker)
    {
        int at = aSection.IndexOf(aMarker, StringComparison.Ordinal);
        // "Bundle Dependencies: " also ends "Expanded Bundle Dependencies: "; the direct list is the one not preceded by "Expanded ".
        while (at > 0 && aMarker.StartsWith("Bundle", StringComparison.Ordinal) && aSection[..at].EndsWith("Expanded ", StringComparison.Ordinal))
            at = aSection.IndexOf(aMarker, at + 1, StringComparison.Ordinal);
        if (at < 0) return Array.Empty<string>();
        int from = at + aMarker.Length;
        int to = aSection.IndexOf('\r', from);
        var text = (to < 0 ? aSection[from..] : aSection[from..to]).Replace(" ", "");
        return text.Split(',').Where(e => e.Length > 0).Select(CutHash).ToArray();
    }

    public static string GenerateYuml(IReadOnlyList<DependencyData> aData)
    {
        var sb = new StringBuilder("digraph G { \n node [margin=0 fontcolor=blue fontsize=32 width=0.5 shape=box style=filled] \n");
        foreach (var d in aData)
        {
            foreach (var dep in d.normalDependencies.Where(x => x.Length > 0))
                sb.Append(" \t ").Append(d.bundleName).Append(" -> ").Append(dep).Append(" [penwidth=10, color=red] \n");
            foreach (var dep in d.expandedDependencies.Where(x => x.Length > 0))
                sb.Append("\t ").Append(d.bundleName).Append(" -> ").Append(dep).Append(" [penwidth=10, color=blue] \n");
        }
        return sb.Append('}').ToString();
    }

    private string Save(string aText)
    {
        try
        {
            File.WriteAllText(yumlPath, aText);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("yUML save failed. Exception: " + e.Message);
        }
        return aText;
    }

    /// <summary>Renders the DOT file to PNG with Graphviz's "dot" when it is installed; false when it is not.</summary>
    public static bool RenderPng(string aDot, string aPng)
    {
        var info = new ProcessStartInfo("dot") { UseShellExecute = false, RedirectStandardError = true };
        info.ArgumentList.Add("-Tpng");
        info.ArgumentList.Add(aDot);
        info.ArgumentList.Add("-o");
        info.ArgumentList.Add(aPng);
        try
        {
            using var p = Process.Start(info);
            if (p == null) return false;
            p.WaitForExit(60_000);
            return p.HasExited && p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
