using System.Globalization;
using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Text measuring and line layout shared by labels and screens (pixel cut-offs of names and the like).</summary>
public static class TextLayout
{
    public const string Ellipsis = "...";

    /// <summary>Width of a plain string on one line (no tags are read).</summary>
    public static float Measure(UiFont font, string text, float size) => font.Measure(text, size);

    /// <summary>
    /// The text when it fits in <paramref name="maxWidth"/>; otherwise its longest prefix that fits together
    /// with the suffix, followed by the suffix (the suffix alone when nothing fits).
    /// </summary>
    public static string TruncateToWidth(UiFont font, string text, float size, float maxWidth, string suffix = Ellipsis)
    {
        if (font.Measure(text, size) <= maxWidth) return text;
        float budget = maxWidth - font.Measure(suffix, size);
        float w = 0;
        int cut = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int start = i;
            int cp = CharCodepoints.At(text, ref i);
            w += font.Advance(cp, size);
            if (w > budget) break;
            cut = i + 1;
            _ = start;
        }
        return text[..cut].TrimEnd() + suffix;
    }

    /// <summary>A run of text with the colour of its tag (null: the label's colour).</summary>
    public readonly record struct Run(string Text, Color32? Color);

    /// <summary>
    /// Splits "&lt;color=#rrggbb[aa]&gt;...&lt;/color&gt;" tags into runs (nesting allowed). Anything that is
    /// not such a tag stays as text.
    /// </summary>
    public static List<Run> ParseColorTags(string text)
    {
        var runs = new List<Run>();
        var stack = new Stack<Color32>();
        var sb = new System.Text.StringBuilder();
        int i = 0;
        void Flush()
        {
            if (sb.Length == 0) return;
            runs.Add(new Run(sb.ToString(), stack.Count > 0 ? stack.Peek() : null));
            sb.Clear();
        }
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                if (string.CompareOrdinal(text, i, "</color>", 0, 8) == 0 && stack.Count > 0)
                {
                    Flush();
                    stack.Pop();
                    i += 8;
                    continue;
                }
                if (string.CompareOrdinal(text, i, "<color=", 0, 7) == 0)
                {
                    int end = text.IndexOf('>', i + 7);
                    if (end > 0 && TryParseHexColor(text.AsSpan(i + 7, end - i - 7), out var c))
                    {
                        Flush();
                        stack.Push(c);
                        i = end + 1;
                        continue;
                    }
                }
            }
            sb.Append(text[i]);
            i++;
        }
        Flush();
        return runs;
    }

    /// <summary>Reads "#rrggbb" or "#rrggbbaa" (the leading '#' optional).</summary>
    public static bool TryParseHexColor(ReadOnlySpan<char> s, out Color32 color)
    {
        color = Color32.White;
        s = s.Trim().Trim('"');
        if (s.Length > 0 && s[0] == '#') s = s[1..];
        if (s.Length != 6 && s.Length != 8) return false;
        if (!uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v)) return false;
        if (s.Length == 6) v = (v << 8) | 0xFF;
        color = new Color32((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    /// <summary>The laid-out text of a label: glyph pens in the label's local space, their colours and the lines.</summary>
    public sealed class Result
    {
        public PlacedGlyph[] Glyphs = Array.Empty<PlacedGlyph>();
        public Color32?[] Colors = Array.Empty<Color32?>();
        public int GlyphCount;
        public readonly List<float> LineWidths = new();
        public float Width => LineWidths.Count == 0 ? 0 : LineWidths.Max();
        public float Height;
        /// <summary>The box the lines take in the element's space (their widths by their alignment, all lines' height).</summary>
        public Rect Bounds;
    }

    private static bool IsCjk(int cp) => cp >= 0x2E80 && cp < 0xFFEF;

    /// <summary>
    /// Lays text out in a rectangle: lines break at '\n' and, when wrapping, at blanks or between CJK
    /// characters (a word wider than the line is split).
    /// </summary>
    public static Result Layout(UiFont font, string text, float size, Rect area, bool wrap, bool rich, TextAnchor alignment, float lineSpacing = 1f)
    {
        var res = new Result();
        var runs = rich ? ParseColorTags(text) : new List<Run> { new(text, null) };
        var cps = new List<int>(text.Length);
        var cols = new List<Color32?>(text.Length);
        foreach (var r in runs)
            for (int i = 0; i < r.Text.Length; i++)
            {
                cps.Add(CharCodepoints.At(r.Text, ref i));
                cols.Add(r.Color);
            }

        // Break into lines: (start, end) index ranges into cps, with widths.
        var lines = new List<(int Start, int End, float Width)>();
        float maxW = wrap ? area.width : float.PositiveInfinity;
        int lineStart = 0, lastBreak = -1;
        float x = 0, widthAtBreak = 0;
        for (int i = 0; i < cps.Count; i++)
        {
            int cp = cps[i];
            if (cp == '\n')
            {
                lines.Add((lineStart, i, x));
                lineStart = i + 1; x = 0; lastBreak = -1;
                continue;
            }
            float adv = font.Advance(cp, size);
            if (x + adv > maxW && i > lineStart && cp != ' ')
            {
                if (lastBreak > lineStart)
                {
                    lines.Add((lineStart, lastBreak, widthAtBreak));
                    int next = lastBreak;
                    while (next < cps.Count && cps[next] == ' ') next++;
                    lineStart = next;
                    x = 0;
                    for (int k = lineStart; k < i; k++) x += font.Advance(cps[k], size);
                }
                else
                {
                    lines.Add((lineStart, i, x));
                    lineStart = i; x = 0;
                }
                lastBreak = -1;
            }
            if (cp == ' ') { lastBreak = i; widthAtBreak = x; }
            else if (IsCjk(cp) && i > lineStart) { lastBreak = i; widthAtBreak = x; }
            x += adv;
        }
        lines.Add((lineStart, cps.Count, x));

        float lineH = font.LineHeight(size) * lineSpacing;
        res.Height = lines.Count * lineH;
        int col = (int)alignment % 3, row = (int)alignment / 3;
        float top = row switch
        {
            0 => area.yMax,
            1 => area.center.Y + res.Height / 2,
            _ => area.yMin + res.Height,
        };
        float ascent = font.Ascent(size);
        float boundsMin = float.PositiveInfinity, boundsMax = float.NegativeInfinity;
        var glyphs = new PlacedGlyph[cps.Count];
        var colors = new Color32?[cps.Count];
        int n = 0;
        for (int li = 0; li < lines.Count; li++)
        {
            var (s, e, w) = lines[li];
            // Trailing blanks do not count for alignment.
            int te = e;
            float tw = w;
            while (te > s && cps[te - 1] == ' ') { te--; tw -= font.Advance(' ', size); }
            res.LineWidths.Add(tw);
            float penX = col switch { 0 => area.xMin, 1 => area.center.X - tw / 2, _ => area.xMax - tw };
            boundsMin = MathF.Min(boundsMin, penX);
            boundsMax = MathF.Max(boundsMax, penX + tw);
            float baseline = top - li * lineH - ascent;
            for (int i = s; i < te; i++)
            {
                glyphs[n] = new PlacedGlyph(cps[i], new Vector2(penX, baseline));
                colors[n] = cols[i];
                n++;
                penX += font.Advance(cps[i], size);
            }
        }
        res.Glyphs = glyphs;
        res.Colors = colors;
        res.Bounds = new Rect(boundsMin, top - res.Height, MathF.Max(0f, boundsMax - boundsMin), res.Height);
        res.GlyphCount = n;
        return res;
    }
}
