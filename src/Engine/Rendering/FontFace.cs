/*
 * Reads a font's big-endian tables straight from the file's bytes, which stay in memory as long as
 * the face does. The constructor finds the face, indexes its tables, takes the vertical metrics
 * and settles on one character map. Measuring then goes from codepoint to glyph index, through the
 * format 4 or format 12 lookup, and on to an advance in font units that Scale turns into pixels.
 * Lookups and StandaloneBytes fill caches, so reading a face also changes its state.
 */
using System.Buffers.Binary;

namespace Engine.Rendering;

/// <summary>
/// The metrics of one face of a TrueType/OpenType file (or one face of a collection): character map,
/// advances and vertical metrics, read with no window and no native code so text can be measured headless.
/// Sizes follow the rasteriser's convention: a size is the pixel height from the descender to the ascender.
/// </summary>
public sealed class FontFace
{
    private readonly byte[] _data;
    private readonly int _fontOffset;
    /// <summary>
    /// Offset counts from the start of the file, even within a collection. Record is where the
    /// table's directory entry lies, kept so that StandaloneBytes can copy its tag and checksum.
    /// </summary>
    private readonly Dictionary<string, (int Offset, int Length, int Record)> _tables = new(StringComparer.Ordinal);
    private readonly Dictionary<int, int> _glyphCache = new();
    private readonly int _cmapOffset;
    private readonly int _cmapFormat;
    private readonly int _hmtxOffset;
    private readonly int _numberOfHMetrics;
    private byte[]? _standalone;

    private FontFace(string path, int faceIndex, byte[] data)
    {
        Path = path;
        FaceIndex = faceIndex;
        _data = data;
        _fontOffset = 0;
        // A collection lists its faces' offsets from byte 12, so face 2 is found at byte 20. In a
        // plain font the offset stays 0 and faceIndex is not checked.
        if (Tag(0) == "ttcf")
        {
            int numFonts = (int)U32(8);
            if (faceIndex < 0 || faceIndex >= numFonts) throw new InvalidDataException($"Face {faceIndex} is not in {path} ({numFonts} faces).");
            _fontOffset = (int)U32(12 + 4 * faceIndex);
        }
        int numTables = U16(_fontOffset + 4);
        for (int i = 0; i < numTables; i++)
        {
            // A 12-byte header precedes 16-byte entries of tag, checksum, offset and length; in a
            // plain font the third entry starts at 12 + 32 = 44.
            int rec = _fontOffset + 12 + 16 * i;
            _tables[Tag(rec)] = ((int)U32(rec + 8), (int)U32(rec + 12), rec);
        }
        var head = Table("head");
        var hhea = Table("hhea");
        UnitsPerEm = U16(head + 18);
        // The cast restores the sign, which descenders usually need: 0xFF38 reads as 65336 and
        // becomes -200.
        Ascender = (short)U16(hhea + 4);
        Descender = (short)U16(hhea + 6);
        LineGap = (short)U16(hhea + 8);
        _numberOfHMetrics = U16(hhea + 34);
        _hmtxOffset = Table("hmtx");
        (_cmapOffset, _cmapFormat) = PickCmap(Table("cmap"));
        // Scale divides by this difference, so a zero or negative height is rejected before any
        // size is computed.
        if (Ascender - Descender <= 0) throw new InvalidDataException($"{path} has no usable vertical metrics.");
    }

    public string Path { get; }
    public int FaceIndex { get; }
    public int UnitsPerEm { get; }
    public int Ascender { get; }
    public int Descender { get; }
    public int LineGap { get; }

    /// <summary>True when the outlines are CFF (an .otf file for the rasteriser).</summary>
    public bool IsCff => _tables.ContainsKey("CFF ") || _tables.ContainsKey("CFF2");

    /// <summary>Reads a face; null when the file cannot be read or is not a font.</summary>
    public static FontFace? TryLoad(string path, int faceIndex = 0)
    {
        // Reading past the end of a truncated file throws ArgumentOutOfRangeException, which the
        // ArgumentException case covers, so such a file is logged and yields null.
        try
        {
            return new FontFace(path, faceIndex, File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or IndexOutOfRangeException or KeyNotFoundException)
        {
            Engine.Logging.Log.Warning($"Font {path} (face {faceIndex}) could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Pixels per font unit at a size.</summary>
    public float Scale(float size) => size / (Ascender - Descender);

    /// <summary>
    /// Glyph 0 is the font format's missing-glyph entry, so it doubles as "not found".
    /// </summary>
    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>Horizontal advance of a codepoint at a size (the missing-glyph advance when absent).</summary>
    public float Advance(int codepoint, float size) => AdvanceUnits(GlyphIndex(codepoint)) * Scale(size);

    /// <summary>Distance from the top of a line to the baseline at a size.</summary>
    public float AscentAt(float size) => Ascender * Scale(size);

    public int GlyphIndex(int codepoint)
    {
        if (_glyphCache.TryGetValue(codepoint, out int g)) return g;
        // An offset of 0 means no supported character map was found, and every codepoint then
        // counts as missing. Misses are cached like hits.
        g = _cmapOffset == 0 ? 0 : _cmapFormat == 12 ? LookupFormat12(codepoint) : LookupFormat4(codepoint);
        _glyphCache[codepoint] = g;
        return g;
    }

    private int AdvanceUnits(int glyph)
    {
        if (_numberOfHMetrics == 0) return UnitsPerEm / 2;
        // Glyphs beyond the last full record share its advance, as fixed-width fonts rely on: with
        // 3 records, glyph 7 uses record 2, at byte 8 of the table.
        int i = Math.Min(glyph, _numberOfHMetrics - 1);
        return U16(_hmtxOffset + 4 * i);
    }

    /// <summary>
    /// The face as a single-font file (a collection's face is rewritten with its own table directory),
    /// which is what the rasteriser loads.
    /// </summary>
    public byte[] StandaloneBytes()
    {
        if (_standalone != null) return _standalone;
        // A plain font hands out the very array this face reads from, so callers must not write to
        // it.
        if (_fontOffset == 0) return _standalone = _data;
        // The font format wants directory entries in ascending tag order, because readers may
        // search them by halves.
        var tables = _tables.OrderBy(t => t.Key, StringComparer.Ordinal).ToArray();
        int headerSize = 12 + 16 * tables.Length;
        long total = headerSize;
        // Each table is padded to a multiple of 4 bytes, so 13 bytes take up 16; the copy loop
        // must advance pos by the same rule or it would outgrow the array.
        foreach (var t in tables) total += (t.Value.Length + 3) & ~3;
        var outBytes = new byte[total];
        Array.Copy(_data, _fontOffset, outBytes, 0, 12);
        int pos = headerSize;
        for (int i = 0; i < tables.Length; i++)
        {
            var (offset, length, rec) = tables[i].Value;
            // The checksum stays valid because the table's bytes are copied unchanged; only the
            // offset has to be written anew.
            Array.Copy(_data, rec, outBytes, 12 + 16 * i, 8); // tag and checksum
            BinaryPrimitives.WriteUInt32BigEndian(outBytes.AsSpan(12 + 16 * i + 8), (uint)pos);
            BinaryPrimitives.WriteUInt32BigEndian(outBytes.AsSpan(12 + 16 * i + 12), (uint)length);
            Array.Copy(_data, offset, outBytes, pos, length);
            pos += (length + 3) & ~3;
        }
        return _standalone = outBytes;
    }

    // ---- character map ----

    private (int Offset, int Format) PickCmap(int cmap)
    {
        int count = U16(cmap + 2);
        int best = 0, bestFormat = 0, bestRank = 0;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + 8 * i;
            int platform = U16(rec), encoding = U16(rec + 2);
            // Subtable offsets count from the start of the cmap table, not of the file.
            int sub = cmap + (int)U32(rec + 4);
            int format = U16(sub);
            int rank = (platform, encoding, format) switch
            {
                (3, 10, 12) => 4,
                (0, _, 12) => 3,
                (3, 1, 4) => 2,
                (0, _, 4) => 1,
                _ => 0,
            };
            // Prefers format 12, which reaches beyond U+FFFF, to format 4. The strict comparison
            // keeps the first of equal rank, and rank 0 is never taken, so without a usable
            // subtable the result is (0, 0).
            if (rank > bestRank) { best = sub; bestFormat = format; bestRank = rank; }
        }
        return (best, bestFormat);
    }

    private int LookupFormat4(int cp)
    {
        if (cp > 0xFFFF) return 0;
        int t = _cmapOffset;
        int segCount = U16(t + 6) / 2;
        // Four parallel arrays follow one another, with 2 padding bytes after the first. For 3
        // segments they start at t + 14, t + 22, t + 28 and t + 34.
        int ends = t + 14, starts = ends + 2 * segCount + 2, deltas = starts + 2 * segCount, ranges = deltas + 2 * segCount;
        // Halving works because segments are sorted by end code; it looks for the first one ending
        // at or after cp, then checks its start.
        int lo = 0, hi = segCount - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            int end = U16(ends + 2 * mid);
            if (end < cp) { lo = mid + 1; continue; }
            int start = U16(starts + 2 * mid);
            if (start > cp) { hi = mid - 1; continue; }
            int delta = (short)U16(deltas + 2 * mid);
            int rangeOffset = U16(ranges + 2 * mid);
            // The sum wraps at 65536 as the format defines: codepoint 65 with delta -29 is glyph
            // 36.
            if (rangeOffset == 0) return (cp + delta) & 0xFFFF;
            // The range offset counts from its own slot in the array. For segment 1, offset 8 and
            // the third character of the segment, the address is ranges + 2 + 8 + 4.
            int addr = ranges + 2 * mid + rangeOffset + 2 * (cp - start);
            int g = U16(addr);
            // A stored 0 means missing and must stay 0, so the delta is not added to it.
            return g == 0 ? 0 : (g + delta) & 0xFFFF;
        }
        return 0;
    }

    private int LookupFormat12(int cp)
    {
        int t = _cmapOffset;
        int groups = (int)U32(t + 12);
        int lo = 0, hi = groups - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            // Groups of 12 bytes (first codepoint, last codepoint, first glyph) follow a 16-byte
            // header, sorted by codepoint. In a group starting at 0x20000 with glyph 500,
            // codepoint 0x20005 gives 505.
            int g = t + 16 + 12 * mid;
            long start = U32(g), end = U32(g + 4);
            if (cp < start) hi = mid - 1;
            else if (cp > end) lo = mid + 1;
            else return (int)(U32(g + 8) + (cp - start));
        }
        return 0;
    }

    // ---- reading ----

    private int Table(string tag) =>
        _tables.TryGetValue(tag, out var t) ? t.Offset : throw new InvalidDataException($"{Path} has no '{tag}' table.");

    private string Tag(int at) => System.Text.Encoding.ASCII.GetString(_data, at, 4);
    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(at, 2));
    /// <summary>
    /// Returned as long so that values of 2^31 and above stay positive in comparisons.
    /// </summary>
    private long U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(at, 4));
}
