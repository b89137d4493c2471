using System.Diagnostics;
using Engine.Logging;

namespace Engine.Rendering;

/// <summary>
/// A font for UI text: a list of faces tried in order per character (the CJK face first, which covers
/// Japanese and the Latin letters, then a Latin fallback). With no face at all it measures with a fixed
/// approximation and draws with the window library's built-in font.
/// </summary>
public sealed class UiFont
{
    private static readonly object Gate = new();
    private static UiFont? _default;
    private static readonly HashSet<string> LoggedMissing = new(StringComparer.Ordinal);
    private readonly FontFace[] _faces;

    public UiFont(string name, IEnumerable<FontFace> faces)
    {
        Name = name;
        _faces = faces.ToArray();
    }

    public string Name { get; }
    public IReadOnlyList<FontFace> Faces => _faces;

    /// <summary>False when no font file was found (measures and draws with fallbacks).</summary>
    public bool HasFaces => _faces.Length > 0;

    /// <summary>The game's font, found on first use (logged once when missing).</summary>
    public static UiFont Default
    {
        get
        {
            lock (Gate) return _default ??= LoadSystemDefault();
        }
        set
        {
            lock (Gate) _default = value;
        }
    }

    /// <summary>A font with no faces: deterministic widths, built-in glyphs.</summary>
    public static UiFont Approximate { get; } = new("approximate", Array.Empty<FontFace>());

    /// <summary>The face that draws a codepoint, or null when none of the faces has it (or no faces exist).</summary>
    public FontFace? FaceFor(int codepoint)
    {
        foreach (var f in _faces)
            if (f.HasGlyph(codepoint)) return f;
        return _faces.Length > 0 ? _faces[0] : null;
    }

    public float Advance(int codepoint, float size)
    {
        var face = FaceFor(codepoint);
        if (face != null) return face.Advance(codepoint, size * SizeFactor(face));
        return ApproximateAdvance(codepoint, size);
    }

    /// <summary>
    /// Size multiplier that gives a fallback face the same em size as the first face, so letters from
    /// either face match in height.
    /// </summary>
    public float SizeFactor(FontFace face)
    {
        if (_faces.Length == 0 || face == _faces[0]) return 1f;
        var p = _faces[0];
        return (float)p.UnitsPerEm / (p.Ascender - p.Descender) * ((float)(face.Ascender - face.Descender) / face.UnitsPerEm);
    }

    /// <summary>Width of a plain string on one line.</summary>
    public float Measure(string text, float size)
    {
        float w = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = CharCodepoints.At(text, ref i);
            w += Advance(cp, size);
        }
        return w;
    }

    /// <summary>Distance from the top of a line to its baseline.</summary>
    public float Ascent(float size) => _faces.Length > 0 ? _faces[0].AscentAt(size) : size * 0.8f;

    /// <summary>Baseline-to-baseline distance.</summary>
    public float LineHeight(float size)
    {
        if (_faces.Length == 0) return size * 1.2f;
        var f = _faces[0];
        return size * (f.Ascender - f.Descender + f.LineGap) / (f.Ascender - f.Descender);
    }

    internal static float ApproximateAdvance(int codepoint, float size) =>
        codepoint == ' ' ? size * 0.3f : codepoint >= 0x2E80 ? size : size * 0.55f;

    /// <summary>Logs a missing font once per name.</summary>
    public static void LogMissingOnce(string what)
    {
        lock (LoggedMissing)
            if (!LoggedMissing.Add(what)) return;
        Log.Warning($"Font missing: {what}; text falls back to the default font.");
    }

    // ---- finding the installed fonts ----

    private static readonly string[] CjkPaths =
    {
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/google-noto-cjk/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/truetype/noto/NotoSansCJK-Regular.ttc",
    };

    private static readonly string[] LatinPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
    };

    private static UiFont LoadSystemDefault()
    {
        var faces = new List<FontFace>();
        var cjk = Locate(CjkPaths, "Noto Sans CJK JP", "CJK");
        if (cjk.Path != null && FontFace.TryLoad(cjk.Path, cjk.Index) is { } c) faces.Add(c);
        else LogMissingOnce("Noto Sans CJK (package fonts-noto-cjk)");
        var latin = Locate(LatinPaths, "DejaVu Sans", "DejaVuSans");
        if (latin.Path != null && FontFace.TryLoad(latin.Path, latin.Index) is { } l) faces.Add(l);
        else LogMissingOnce("DejaVu Sans (package fonts-dejavu-core)");
        return new UiFont("default", faces);
    }

    private static (string? Path, int Index) Locate(string[] known, string pattern, string fileMarker)
    {
        foreach (var p in known)
            if (File.Exists(p)) return (p, 0);
        var (file, index) = FcMatch(pattern);
        if (file != null && Path.GetFileName(file).Contains(fileMarker, StringComparison.OrdinalIgnoreCase) && File.Exists(file))
            return (file, index);
        return (null, 0);
    }

    private static (string? File, int Index) FcMatch(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}|%{index}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p == null) return (null, 0);
            string output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(3000)) { p.Kill(); return (null, 0); }
            var parts = output.Trim().Split('|');
            int index = parts.Length > 1 && int.TryParse(parts[1], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int i) ? i : 0;
            return (parts[0].Length > 0 ? parts[0] : null, index);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return (null, 0);
        }
    }
}

public static class CharCodepoints
{
    public static int At(string s, ref int i)
    {
        char c = s[i];
        if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
        {
            int cp = char.ConvertToUtf32(c, s[i + 1]);
            i++;
            return cp;
        }
        return char.IsSurrogate(c) ? 0xFFFD : c;
    }
}
