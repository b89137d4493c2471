using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text.Json;
using Engine.Logging;
using Engine.Rendering;
using SkiJump.Foundation.State;

namespace SkiJump.Services.Assets;

/// <summary>
/// Every texture the content describes in images/textures.json (flags, icons, faces, logos, shirt texts and
/// equipment skins), drawn in code (or, for a "picture", read from the PNG an authoring tool made) on first
/// request and kept for the run. One pixel buffer is drawn per name
/// and handed out both as a render texture (rows from the bottom) and as a UI texture (rows from the top).
/// </summary>
public static partial class GeneratedTextures
{
    public const int DEFAULT_ICON_SIZE = 64;
    public const int FLAG_WIDTH = 120;
    public const int FLAG_HEIGHT = 80;
    public const int FACE_SIZE = 128;
    public const int SKIN_SIZE = 128;
    public const int LOGO_WIDTH = 256;
    public const int LOGO_HEIGHT = 80;
    public const int SHIRT_TEXT_WIDTH = 512;
    public const int SHIRT_TEXT_HEIGHT = 64;

    private sealed record Entry(Texture2D Texture, UiTexture Ui);

    private static readonly Dictionary<string, Entry?> Cache = new(StringComparer.Ordinal);

    /// <summary>The render texture of the name, or null (with one logged error per name) when none can be drawn.</summary>
    public static Texture2D? Get(string? aName) => Lookup(aName)?.Texture;

    /// <summary>The UI texture of the name, drawn from the same pixels as <see cref="Get"/>.</summary>
    public static UiTexture? GetUi(string? aName) => Lookup(aName)?.Ui;

    /// <summary>True when the content describes a texture under the name (of the kind, when one is given).</summary>
    public static bool IsKnown(string? aName, string? aKind = null) =>
        !string.IsNullOrEmpty(aName) && ContentLoader.Shared.textures.TryGetValue(aName, out var d) && (aKind == null || d.kind == aKind);

    /// <summary>Every texture name the content describes, in file order.</summary>
    public static IReadOnlyList<TextureDescription> Descriptions => ContentLoader.Shared.textures.Values.ToList();

    private static Entry? Lookup(string? aName)
    {
        if (string.IsNullOrEmpty(aName)) return null;
        lock (Cache)
        {
            if (Cache.TryGetValue(aName, out var e)) return e;
            e = Make(aName);
            Cache[aName] = e;
            return e;
        }
    }

    private static Entry? Make(string aName)
    {
        if (!ContentLoader.Shared.textures.TryGetValue(aName, out var d))
        {
            Log.Error($"Generated texture \"{aName}\" is not described in images/textures.json.");
            return null;
        }
        Pixels? px;
        try
        {
            px = Draw(d);
        }
        catch (Exception ex) when (ex is InvalidDataException or KeyNotFoundException or InvalidOperationException or IOException)
        {
            Log.Error($"Generated texture \"{aName}\" could not be drawn: {ex.Message}");
            return null;
        }
        if (px == null)
        {
            Log.Error($"Generated texture \"{aName}\" has a kind \"{d.kind}\" nothing draws.");
            return null;
        }
        // Skins tile on the models; every other image is drawn to its edges.
        var wrap = d.kind == "skin" ? TextureWrapMode.Repeat : TextureWrapMode.Clamp;
        return new Entry(px.ToTexture(aName, wrap), px.ToUi(aName));
    }

    private static Pixels? Draw(TextureDescription d) => d.kind switch
    {
        "flag" => DrawFlag(d.design),
        "icon" => DrawIcon(d.design),
        "face" => DrawFace(d.design),
        "skin" => DrawSkinDesign(d.design),
        "logo" => DrawBanner(Text(d.design), ColorOf(d.design, "color", new Color32(30, 30, 30)), ColorOf(d.design, "background", new Color32(255, 255, 255)), LOGO_WIDTH, LOGO_HEIGHT),
        "shirtText" => DrawBanner(Text(d.design), ColorOf(d.design, "color", new Color32(255, 255, 255)), new Color32(0, 0, 0, 0), SHIRT_TEXT_WIDTH, SHIRT_TEXT_HEIGHT),
        "picture" => DrawPicture(d.design),
        _ => null,
    };

    // ---- design reading ----

    private static string Text(JsonElement design) => Str(design, "text") ?? "";

    private static string? Str(JsonElement design, string key) =>
        design.ValueKind == JsonValueKind.Object && design.TryGetProperty(key, out var s) && s.ValueKind == JsonValueKind.String ? s.GetString() : null;

    private static string RequiredStr(JsonElement design, string key) =>
        Str(design, key) ?? throw new InvalidDataException($"the design has no \"{key}\"");

    private static int IntOf(JsonElement design, string key, int fallback) =>
        design.ValueKind == JsonValueKind.Object && design.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : fallback;

    private static bool BoolOf(JsonElement design, string key) =>
        design.ValueKind == JsonValueKind.Object && design.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.True;

    private static Color32 ColorOf(JsonElement design, string key, Color32 fallback) =>
        TryParseColor(Str(design, key), out var c) ? c : fallback;

    private static Color32 RequiredColor(JsonElement design, string key) =>
        TryParseColor(Str(design, key), out var c) ? c : throw new InvalidDataException($"the design has no colour \"{key}\"");

    private static Color32[] Colors(JsonElement design, string key)
    {
        if (design.ValueKind != JsonValueKind.Object || !design.TryGetProperty(key, out var arr) || arr.ValueKind != JsonValueKind.Array) return [];
        return arr.EnumerateArray().Select(e => TryParseColor(e.ValueKind == JsonValueKind.String ? e.GetString() : null, out var c) ? c : new Color32(200, 200, 200)).ToArray();
    }

    private static float[] Numbers(JsonElement design, string key)
    {
        if (design.ValueKind != JsonValueKind.Object || !design.TryGetProperty(key, out var arr) || arr.ValueKind != JsonValueKind.Array) return [];
        return arr.EnumerateArray().Select(e => e.ValueKind == JsonValueKind.Number ? e.GetSingle() : 1f).ToArray();
    }

    /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool TryParseColor(string? s, out Color32 c)
    {
        c = default;
        if (s == null || s.Length is not (7 or 9) || s[0] != '#') return false;
        if (!uint.TryParse(s.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        if (s.Length == 7) v = (v << 8) | 0xFF;
        c = new Color32((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    // ---- the pixel buffer ----

    /// <summary>RGBA pixels, rows from the top; both texture kinds are made from it.</summary>
    internal sealed class Pixels
    {
        public readonly int Width, Height;
        public readonly Color32[] Data;

        public Pixels(int aWidth, int aHeight)
        {
            if (aWidth <= 0 || aHeight <= 0) throw new InvalidDataException($"a texture of {aWidth}x{aHeight} pixels");
            Width = aWidth;
            Height = aHeight;
            Data = new Color32[aWidth * aHeight];
        }

        public void Fill(Color32 c) => Array.Fill(Data, c);

        /// <summary>Writes a pixel counted as render textures count rows (from the bottom).</summary>
        public void SetFromBottom(int x, int y, Color32 c) => Data[(Height - 1 - y) * Width + x] = c;

        /// <summary>Lays a straight-alpha colour over the pixel with the given coverage.</summary>
        public void Blend(int x, int y, Vector4 c, float coverage)
        {
            float sa = c.W * coverage;
            if (sa <= 0) return;
            ref var d = ref Data[y * Width + x];
            var dv = d.ToVector4();
            float oa = sa + dv.W * (1 - sa);
            if (oa <= 0) return;
            var rgb = (new Vector3(c.X, c.Y, c.Z) * sa + new Vector3(dv.X, dv.Y, dv.Z) * dv.W * (1 - sa)) / oa;
            d = Color32.FromVector4(new Vector4(rgb, oa));
        }

        public Texture2D ToTexture(string aName, TextureWrapMode aWrap)
        {
            var t = new Texture2D(Width, Height, mipChain: false) { name = aName, wrapMode = aWrap };
            var flipped = new Color32[Data.Length];
            for (int y = 0; y < Height; y++)
                Array.Copy(Data, (Height - 1 - y) * Width, flipped, y * Width, Width);
            t.SetPixels32(flipped);
            t.Apply();
            return t;
        }

        public UiTexture ToUi(string aName) =>
            new(Width, Height, MemoryMarshal.AsBytes(Data.AsSpan()).ToArray(), aName);
    }

    // ---- anti-aliased shapes ----

    /// <summary>Signed distance to a shape's edge in design units (negative inside).</summary>
    internal delegate float Sdf(Vector2 p);

    /// <summary>The colour of a filled shape at a point (design units).</summary>
    internal delegate Vector4 Paint(Vector2 p);

    /// <summary>
    /// Fills shapes given by distance functions into a pixel buffer; coverage comes from the distance at the
    /// pixel centre, which gives smooth edges at any scale. Design units are pixels / <see cref="scale"/>.
    /// </summary>
    internal sealed class Painter
    {
        public readonly Pixels px;
        public readonly float scale;
        /// <summary>Shifts every shape (design units), for drop shadows.</summary>
        public Vector2 offset;
        /// <summary>When set, only its inside is painted.</summary>
        public Sdf? clip;

        public Painter(Pixels aPixels, float aScale)
        {
            px = aPixels;
            scale = aScale;
        }

        public void Fill(Sdf shape, Vector4 color) => Fill(shape, _ => color);

        public void Fill(Sdf shape, Paint paint)
        {
            for (int y = 0; y < px.Height; y++)
                for (int x = 0; x < px.Width; x++)
                {
                    var p = new Vector2((x + 0.5f) / scale, (y + 0.5f) / scale) - offset;
                    float d = shape(p);
                    if (clip != null) d = MathF.Max(d, clip(p + offset));
                    float cov = Math.Clamp(0.5f - d * scale, 0f, 1f);
                    if (cov > 0) px.Blend(x, y, paint(p), cov);
                }
        }

        /// <summary>The shape with a border of the given width around it.</summary>
        public void FillOutlined(Sdf shape, Paint paint, Vector4 outline, float width)
        {
            Fill(Sd.Grow(shape, width), outline);
            Fill(shape, paint);
        }

        public void FillOutlined(Sdf shape, Vector4 color, Vector4 outline, float width) => FillOutlined(shape, _ => color, outline, width);
    }

    /// <summary>Distance functions of simple shapes (y down).</summary>
    internal static class Sd
    {
        public static Sdf Circle(Vector2 c, float r) => p => Vector2.Distance(p, c) - r;

        public static Sdf Ring(Vector2 c, float r, float halfWidth) => p => MathF.Abs(Vector2.Distance(p, c) - r) - halfWidth;

        public static Sdf Ellipse(Vector2 c, float rx, float ry) => p =>
        {
            var q = p - c;
            float k0 = new Vector2(q.X / rx, q.Y / ry).Length();
            float k1 = new Vector2(q.X / (rx * rx), q.Y / (ry * ry)).Length();
            return k1 <= 1e-6f ? -MathF.Min(rx, ry) : k0 * (k0 - 1) / k1;
        };

        /// <summary>A box of half size <paramref name="half"/> with rounded corners, turned by degrees.</summary>
        public static Sdf Box(Vector2 c, Vector2 half, float radius = 0, float degrees = 0)
        {
            float a = -degrees * MathF.PI / 180f, cs = MathF.Cos(a), sn = MathF.Sin(a);
            return p =>
            {
                var d = p - c;
                if (degrees != 0) d = new Vector2(d.X * cs - d.Y * sn, d.X * sn + d.Y * cs);
                var q = Vector2.Abs(d) - half + new Vector2(radius);
                return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
            };
        }

        /// <summary>Everything from <paramref name="x0"/>,<paramref name="y0"/> to <paramref name="x1"/>,<paramref name="y1"/>.</summary>
        public static Sdf Rect(float x0, float y0, float x1, float y1) =>
            Box(new Vector2((x0 + x1) / 2, (y0 + y1) / 2), new Vector2((x1 - x0) / 2, (y1 - y0) / 2));

        public static Sdf Segment(Vector2 a, Vector2 b, float halfWidth) => p => SegmentDistance(p, a, b) - halfWidth;

        public static Sdf Polyline(float halfWidth, params Vector2[] pts) => p =>
        {
            float best = float.MaxValue;
            for (int i = 0; i + 1 < pts.Length; i++) best = MathF.Min(best, SegmentDistance(p, pts[i], pts[i + 1]));
            return best - halfWidth;
        };

        private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
        {
            var pa = p - a;
            var ba = b - a;
            float h = Math.Clamp(Vector2.Dot(pa, ba) / MathF.Max(1e-9f, ba.LengthSquared()), 0, 1);
            return (pa - ba * h).Length();
        }

        /// <summary>A closed polygon (either winding).</summary>
        public static Sdf Polygon(params Vector2[] v) => p =>
        {
            float d = Vector2.DistanceSquared(p, v[0]);
            float s = 1;
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
            {
                var e = v[j] - v[i];
                var w = p - v[i];
                var b = w - e * Math.Clamp(Vector2.Dot(w, e) / MathF.Max(1e-9f, e.LengthSquared()), 0, 1);
                d = MathF.Min(d, b.LengthSquared());
                bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
            }
            return s * MathF.Sqrt(d);
        };

        /// <summary>A star of <paramref name="points"/> points, the first pointing up.</summary>
        public static Sdf Star(Vector2 c, float outer, float inner, int points = 5, float degrees = 0) =>
            Polygon(StarPoints(c, outer, inner, points, degrees));

        public static Vector2[] StarPoints(Vector2 c, float outer, float inner, int points, float degrees)
        {
            var v = new Vector2[points * 2];
            for (int i = 0; i < v.Length; i++)
            {
                float a = (degrees - 90 + i * 180f / points) * MathF.PI / 180f;
                float r = i % 2 == 0 ? outer : inner;
                v[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            }
            return v;
        }

        /// <summary>Points on an arc; angles in degrees counter-clockwise on screen from the right.</summary>
        public static Vector2[] ArcPoints(Vector2 c, float r, float fromDegrees, float toDegrees, int steps = 24)
        {
            var v = new Vector2[steps + 1];
            for (int i = 0; i <= steps; i++)
            {
                float a = (fromDegrees + (toDegrees - fromDegrees) * i / steps) * MathF.PI / 180f;
                v[i] = c + new Vector2(MathF.Cos(a), -MathF.Sin(a)) * r;
            }
            return v;
        }

        /// <summary>Points on a quadratic curve.</summary>
        public static Vector2[] Curve(Vector2 a, Vector2 control, Vector2 b, int steps = 16)
        {
            var v = new Vector2[steps + 1];
            for (int i = 0; i <= steps; i++)
            {
                float t = i / (float)steps;
                v[i] = (1 - t) * (1 - t) * a + 2 * (1 - t) * t * control + t * t * b;
            }
            return v;
        }

        /// <summary>Below the line y = <paramref name="y"/> (greater y).</summary>
        public static Sdf Below(float y) => p => y - p.Y;

        public static Sdf Above(float y) => p => p.Y - y;

        public static Sdf RightOf(float x) => p => x - p.X;

        public static Sdf Union(params Sdf[] s) => p =>
        {
            float d = float.MaxValue;
            foreach (var f in s) d = MathF.Min(d, f(p));
            return d;
        };

        public static Sdf Intersect(Sdf a, Sdf b) => p => MathF.Max(a(p), b(p));

        public static Sdf Subtract(Sdf a, Sdf b) => p => MathF.Max(a(p), -b(p));

        public static Sdf Grow(Sdf a, float by) => p => a(p) - by;

        public static Sdf Move(Sdf a, Vector2 by) => p => a(p - by);
    }

    private static Vector2 V(float x, float y) => new(x, y);

    private static Vector4 C(Color32 c) => c.ToVector4();

    private static Vector4 C(uint rgb, float a = 1) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, a);

    /// <summary>The colour scaled towards black (k &lt; 1) or white (k &gt; 1), alpha kept.</summary>
    private static Vector4 Shade(Vector4 c, float k) => k <= 1
        ? new Vector4(c.X * k, c.Y * k, c.Z * k, c.W)
        : new Vector4(c.X + (1 - c.X) * (k - 1), c.Y + (1 - c.Y) * (k - 1), c.Z + (1 - c.Z) * (k - 1), c.W);

    /// <summary>A deterministic value in 0..1 for a seed and a slot.</summary>
    private static float Hash01(int seed, int slot)
    {
        unchecked
        {
            uint h = (uint)(seed * 374761393 + slot * 668265263 + 0x5bd1e995);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }
}
