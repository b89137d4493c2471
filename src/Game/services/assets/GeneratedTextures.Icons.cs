/*
 * Draws an icon by sending a design's "shape" to one of four painters: Roundel, Weather, Trophy or
 * Equipment. Roundels and weather tiles read a "glyph" as well, which selects the pictogram.
 * Equipment takes its colouring as a function of the grid position, so a plain piece and its skin
 * share one set of outlines. The painter carries state between calls: Roundel moves its offset for
 * the shadow and Weather sets its clip, and each puts it back after drawing. Unknown shape or
 * glyph names throw InvalidDataException.
 */
using System.Numerics;
using System.Text.Json;

namespace SkiJump.Services.Assets;

/// <summary>
/// Icons: property roundels with a white pictogram, weather tiles, cup trophies and equipment pictures
/// (skins show the piece painted in their two colours). Shapes are laid out on a 100 x 100 grid.
/// </summary>
public static partial class GeneratedTextures
{
    private static readonly Vector4 White = new(1, 1, 1, 1);
    private static readonly Vector4 Shadow = new(0, 0, 0, 0.28f);
    /// <summary>
    /// W is the opacity; the weather glyphs reuse this colour with a lower W for a softer edge.
    /// </summary>
    private static readonly Vector4 Outline = new(0.08f, 0.1f, 0.14f, 0.85f);

    /// <summary>The side of an icon: its design's "size", else <see cref="DEFAULT_ICON_SIZE"/>.</summary>
    public static int IconSize(JsonElement design) => Math.Max(8, IntOf(design, "size", DEFAULT_ICON_SIZE));

    private static Pixels DrawIcon(JsonElement design)
    {
        int size = IconSize(design);
        var px = new Pixels(size, size);
        // Scales the grid to the icon: a shape 10 units wide covers 20 pixels when the size is
        // 200.
        var p = new Painter(px, size / 100f);
        string shape = RequiredStr(design, "shape");
        switch (shape)
        {
            case "roundel":
                Roundel(p, C(RequiredColor(design, "color")), RequiredStr(design, "glyph"));
                break;
            case "weather":
                Weather(p, C(RequiredColor(design, "color")), RequiredStr(design, "glyph"));
                break;
            case "trophy":
                Trophy(p, C(RequiredColor(design, "color")));
                break;
            case "ski" or "helmet" or "google" or "uniform" or "shoes" or "gloves":
            {
                var c = C(RequiredColor(design, "color"));
                Equipment(p, shape, q => EquipmentShade(c, q));
                break;
            }
            // The first and last colours are used, so one colour gives a plain piece and the
            // middle one of three is ignored. Cutting the last four letters turns "helmetskin"
            // into "helmet", the name Equipment knows; a new skin shape must keep that ending.
            case "skiskin" or "helmetskin" or "googleskin" or "uniformskin":
            {
                var cols = Colors(design, "colors");
                if (cols.Length == 0) throw new InvalidDataException("a skin icon without colours");
                var a = C(cols[0]);
                var b = C(cols[^1]);
                Equipment(p, shape[..^4], q => TwoTone(a, b, q));
                break;
            }
            default:
                throw new InvalidDataException($"unknown icon shape \"{shape}\"");
        }
        return px;
    }

    // ---- roundels ----

    private static void Roundel(Painter p, Vector4 color, string glyph)
    {
        var c = V(50, 50);
        // The darker disc stays visible as a rim 4 units wide around the face painted next.
        p.Fill(Sd.Circle(c, 48), Shade(color, 0.72f));
        p.Fill(Sd.Circle(c, 44), q => Vector4.Lerp(Shade(color, 1.18f), Shade(color, 0.9f), Math.Clamp((q.Y - 8) / 84f, 0, 1)));
        // A soft gloss on the upper half.
        p.Fill(Sd.Intersect(Sd.Ellipse(V(50, 34), 34, 22), Sd.Circle(c, 42)), new Vector4(1, 1, 1, 0.14f));
        var accent = Shade(color, 0.78f);
        // The glyph is drawn twice: first 2.5 units lower in the shadow colour, with a fully
        // transparent accent so that inner details leave no mark, then in white at its place. The
        // offset must be back at zero before the second pass, or the white would cover the shadow
        // exactly.
        p.offset = V(0, 2.5f);
        RoundelGlyph(p, glyph, Shadow, new Vector4(0, 0, 0, 0));
        p.offset = Vector2.Zero;
        RoundelGlyph(p, glyph, White, accent);
    }

    /// <summary>The white pictogram of a property; <paramref name="accent"/> marks details inside it.</summary>
    private static void RoundelGlyph(Painter p, string glyph, Vector4 ink, Vector4 accent)
    {
        switch (glyph)
        {
            case "coins":
                // The stack is built from the bottom up, 9 units per coin, so each new coin
                // overlaps the one below. A coin is two ellipses 4 units apart with a rectangle
                // closing its side.
                for (int i = 0; i < 3; i++)
                {
                    var e = Sd.Union(Sd.Ellipse(V(38, 70 - i * 9), 15, 6), Sd.Rect(23, 66 - i * 9, 53, 70 - i * 9), Sd.Ellipse(V(38, 66 - i * 9), 15, 6));
                    p.FillOutlined(e, ink, accent, 1.6f);
                }
                p.FillOutlined(Sd.Circle(V(60, 46), 17), ink, accent, 1.6f);
                p.Fill(Sd.Ring(V(60, 46), 12, 1.4f), accent);
                p.Fill(Sd.Segment(V(60, 39), V(60, 53), 2.2f), accent);
                break;
            case "diamonds":
            {
                var gem = Sd.Polygon(V(28, 40), V(38, 27), V(62, 27), V(72, 40), V(50, 75));
                p.Fill(gem, ink);
                // The facet lines share the points (44, 40) and (56, 40) on the widest line, so
                // the upper zigzag and the lower V join up.
                p.Fill(Sd.Union(
                    Sd.Segment(V(28, 40), V(72, 40), 1.3f),
                    Sd.Polyline(1.3f, V(38, 27), V(44, 40), V(50, 27), V(56, 40), V(62, 27)),
                    Sd.Polyline(1.3f, V(44, 40), V(50, 75), V(56, 40))), accent);
                break;
            }
            case "gym":
                // The parts are merged before filling because the shadow ink is translucent:
                // separate fills would darken where bar and weights overlap.
                p.Fill(Sd.Union(
                    Sd.Box(V(50, 50), V(22, 3.5f), 1.5f),
                    Sd.Box(V(33, 50), V(4.5f, 15), 2.5f), Sd.Box(V(67, 50), V(4.5f, 15), 2.5f),
                    Sd.Box(V(25, 50), V(3.5f, 10), 2f), Sd.Box(V(75, 50), V(3.5f, 10), 2f)), ink);
                break;
            case "lab":
            {
                var flask = Sd.Union(
                    Sd.Polygon(V(44, 26), V(56, 26), V(56, 42), V(72, 70), V(28, 70), V(44, 42)),
                    Sd.Box(V(50, 25), V(9, 3), 1.5f));
                p.Fill(Sd.Grow(flask, 1.2f), ink);
                // Shrinking the flask by 3.5 after growing the white one by 1.2 leaves a wall of
                // 4.7 units, and Below(54) keeps the liquid in the lower part.
                p.Fill(Sd.Intersect(Sd.Grow(flask, -3.5f), Sd.Below(54)), accent);
                p.Fill(Sd.Union(Sd.Circle(V(45, 62), 2.6f), Sd.Circle(V(54, 58), 1.8f), Sd.Circle(V(58, 65), 2f)), ink);
                break;
            }
            case "multiplier":
                // Two crossed strokes form the times sign. The arc runs over the top from 160 to
                // -35 degrees, and the two added points give the diagonal and the foot of a figure
                // 2.
                p.Fill(Sd.Union(
                    Sd.Segment(V(24, 38), V(44, 62), 4), Sd.Segment(V(44, 38), V(24, 62), 4),
                    Sd.Polyline(3.6f, Sd.ArcPoints(V(64, 42), 9, 160, -35, 14).Append(V(53, 62)).Append(V(76, 62)).ToArray())), ink);
                break;
            case "contract":
                p.Fill(Sd.Box(V(49, 50), V(17, 23), 2.5f), ink);
                p.Fill(Sd.Union(
                    Sd.Segment(V(39, 36), V(59, 36), 1.6f), Sd.Segment(V(39, 44), V(59, 44), 1.6f),
                    Sd.Segment(V(39, 52), V(53, 52), 1.6f),
                    Sd.Polyline(1.6f, V(40, 64), V(44, 59), V(47, 64), V(51, 59), V(54, 64), V(59, 61))), accent);
                break;
            case "inrun":
                p.Fill(Sd.Union(
                    Sd.Polyline(4, Sd.Curve(V(22, 28), V(50, 64), V(78, 66))),
                    Sd.Circle(V(38, 32), 6.5f)), ink);
                break;
            case "jump":
                p.Fill(Sd.Union(
                    Sd.Polyline(4, V(20, 54), V(38, 64)),
                    Sd.Polyline(4, Sd.Curve(V(42, 58), V(50, 34), V(68, 32), 12)),
                    Sd.Polygon(V(66, 22), V(80, 31), V(66, 41))), ink);
                break;
            case "flight":
                p.Fill(Sd.Union(
                    Sd.Segment(V(30, 70), V(56, 26), 3), Sd.Segment(V(30, 70), V(76, 46), 3),
                    Sd.Segment(V(40, 62), V(60, 42), 5.5f), Sd.Circle(V(66, 36), 6)), ink);
                break;
            case "landing":
                p.Fill(Sd.Union(
                    Sd.Polyline(3.2f, Sd.Curve(V(20, 58), V(48, 66), V(80, 70))),
                    Sd.Segment(V(32, 24), V(50, 44), 4),
                    Sd.Polygon(V(58, 54), V(42, 48), V(56, 36))), ink);
                break;
            case "experience":
                p.Fill(Sd.Star(V(50, 52), 28, 12), ink);
                break;
            case "skillpoints":
                // Three equal chevrons, each 16 units above the one before.
                p.Fill(Sd.Union(
                    Sd.Polyline(4.2f, V(32, 72), V(50, 58), V(68, 72)),
                    Sd.Polyline(4.2f, V(32, 56), V(50, 42), V(68, 56)),
                    Sd.Polyline(4.2f, V(32, 40), V(50, 26), V(68, 40))), ink);
                break;
            case "trust":
                p.Fill(Heart(V(50, 52), 1.55f), ink);
                break;
            case "form":
                p.Fill(Sd.Polyline(3.6f, V(20, 52), V(35, 52), V(41, 38), V(49, 68), V(56, 28), V(63, 52), V(80, 52)), ink);
                break;
            case "injury":
                p.Fill(Sd.Box(V(50, 50), V(27, 10), 9.5f, 45), ink);
                // The pad and its four dots go over the strip; the pad is turned by the same 45
                // degrees to stay in line with it.
                p.Fill(Sd.Box(V(50, 50), V(8, 7), 1.5f, 45), accent);
                foreach (var d in new[] { V(-3, -3), V(3, 3), V(-3, 3), V(3, -3) })
                    p.Fill(Sd.Circle(V(50, 50) + d, 1.3f), ink);
                break;
            default:
                throw new InvalidDataException($"unknown roundel glyph \"{glyph}\"");
        }
    }

    /// <summary>
    /// Samples the well-known heart curve at 48 points, c being the centre and s the scale. The
    /// curve's y points up and runs from about 12 down to -17, so 2.5 is added to centre it and the
    /// sign is flipped for a grid whose y grows downwards.
    /// </summary>
    private static Sdf Heart(Vector2 c, float s)
    {
        var pts = new Vector2[48];
        for (int i = 0; i < pts.Length; i++)
        {
            float t = i * MathF.Tau / pts.Length;
            float x = 16 * MathF.Pow(MathF.Sin(t), 3);
            float y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            pts[i] = c + V(x * s, -(y + 2.5f) * s);
        }
        return Sd.Polygon(pts);
    }

    // ---- weather ----

    private static readonly Vector4 SunInk = C(0xFFE27A);
    private static readonly Vector4 MoonInk = C(0xF6F0C8);
    private static readonly Vector4 CloudInk = C(0xFFFFFF);

    private static void Weather(Painter p, Vector4 color, string glyph)
    {
        var tile = Sd.Box(V(50, 50), V(47, 47), 16);
        p.Fill(tile, q => Vector4.Lerp(Shade(color, 1.08f), Shade(color, 0.6f), Math.Clamp((q.Y - 3) / 94f, 0, 1)));
        // Keeps glyphs from spilling over the tile's rounded corners; the earlier clip is restored
        // after the switch.
        var clip = p.clip;
        p.clip = tile;
        switch (glyph)
        {
            case "sunny":
                Sun(p, V(50, 50), 17, 8);
                break;
            case "cloudy":
                // The smaller grey cloud is painted first so that the white one stands in front of
                // it.
                Cloud(p, V(56, 40), 0.7f, C(0xD9DEE4));
                Cloud(p, V(46, 58), 1f, CloudInk);
                break;
            case "snow":
                Cloud(p, V(50, 42), 1f, CloudInk);
                Flakes(p, V(34, 74), V(52, 80), V(70, 72));
                break;
            case "fog":
                for (int i = 0; i < 4; i++)
                {
                    // Even bars run from 20 to 72 and odd ones from 28 to 80, so they are equally
                    // long but staggered by 8 units.
                    float y = 30 + i * 13, x0 = 20 + (i % 2) * 8, x1 = 80 - ((i + 1) % 2) * 8;
                    p.FillOutlined(Sd.Segment(V(x0, y), V(x1, y), 4), CloudInk, Outline with { W = 0.35f }, 1.5f);
                }
                break;
            case "windy":
                Wind(p, 32, 64, 1f);
                Wind(p, 50, 76, -1f);
                Wind(p, 68, 56, 1f);
                break;
            case "afternoon_clear":
                // The sun comes first so that the cloud can cover part of it.
                Sun(p, V(56, 44), 15, 8);
                Cloud(p, V(38, 68), 0.65f, CloudInk);
                break;
            case "evening_clear":
                SettingSun(p, 64);
                break;
            case "night_clear":
                Moon(p, V(54, 50), 20);
                SmallStars(p, V(26, 30), V(78, 72), V(30, 72));
                break;
            case "evening_snow":
                SettingSun(p, 52);
                Cloud(p, V(50, 46), 0.9f, CloudInk);
                Flakes(p, V(32, 80), V(68, 80));
                break;
            case "night_snow":
                Moon(p, V(64, 32), 14);
                Cloud(p, V(46, 50), 0.9f, CloudInk);
                Flakes(p, V(30, 78), V(50, 82), V(70, 76));
                break;
            case "clear_to_night":
                Sun(p, V(32, 34), 11, 8);
                Transition(p);
                Moon(p, V(68, 68), 14);
                break;
            case "snow_to_night":
                // A single position makes Flakes draw its large flake, which balances the moon at
                // the other corner.
                Flakes(p, V(32, 34));
                Transition(p);
                Moon(p, V(68, 68), 14);
                break;
            default:
                throw new InvalidDataException($"unknown weather glyph \"{glyph}\"");
        }
        p.clip = clip;
    }

    private static void Sun(Painter p, Vector2 c, float r, int rays)
    {
        var ray = new List<Sdf>();
        for (int i = 0; i < rays; i++)
        {
            float a = i * MathF.Tau / rays;
            var d = V(MathF.Cos(a), MathF.Sin(a));
            // Rays start 5 units outside the disc and end at 11: with r = 17 they reach from 22 to
            // 28 units from the centre.
            ray.Add(Sd.Segment(c + d * (r + 5), c + d * (r + 11), 2.4f));
        }
        // Disc and rays become one shape, so a single call outlines them all.
        var shape = Sd.Union(ray.Append(Sd.Circle(c, r)).ToArray());
        p.FillOutlined(shape, SunInk, Outline with { W = 0.35f }, 1.6f);
        p.Fill(Sd.Circle(c - V(r * 0.3f, r * 0.3f), r * 0.35f), new Vector4(1, 1, 1, 0.35f));
    }

    /// <summary>A half sun on a horizon line.</summary>
    private static void SettingSun(Painter p, float horizon)
    {
        var c = V(50, horizon);
        var rays = new List<Sdf> { Sd.Intersect(Sd.Circle(c, 18), Sd.Above(horizon)) };
        // Five rays at 30 to 150 degrees; 0 and 180 are left out because they would lie along the
        // horizon. The sine is negated since up means a smaller y.
        for (int i = 1; i < 6; i++)
        {
            float a = i * MathF.PI / 6;
            var d = V(MathF.Cos(a), -MathF.Sin(a));
            rays.Add(Sd.Segment(c + d * 23, c + d * 30, 2.4f));
        }
        p.FillOutlined(Sd.Union(rays.ToArray()), SunInk, Outline with { W = 0.35f }, 1.6f);
        p.FillOutlined(Sd.Segment(V(14, horizon + 4), V(86, horizon + 4), 2.5f), CloudInk, Outline with { W = 0.35f }, 1.2f);
    }

    private static void Cloud(Painter p, Vector2 c, float s, Vector4 ink)
    {
        // The two outer circles and the box all end 13 * s below the centre, which gives the cloud
        // a level base. Offsets and radii both scale with s, so the shape keeps its proportions.
        var cloud = Sd.Union(
            Sd.Circle(c + V(-14, 2) * s, 11 * s), Sd.Circle(c + V(0, -6) * s, 15 * s), Sd.Circle(c + V(15, 1) * s, 12 * s),
            Sd.Box(c + V(0, 7) * s, V(22 * s, 6 * s), 6 * s));
        p.FillOutlined(cloud, q => Vector4.Lerp(ink, Shade(ink, 0.86f), Math.Clamp((q.Y - c.Y + 14 * s) / (26 * s), 0, 1)), Outline with { W = 0.4f }, 1.6f);
    }

    private static void Moon(Painter p, Vector2 c, float r)
    {
        // The circle cut away is slightly smaller and shifted up and to the right, so the
        // crescent's thick side faces the lower left.
        var crescent = Sd.Subtract(Sd.Circle(c, r), Sd.Circle(c + V(r * 0.55f, -r * 0.3f), r * 0.85f));
        p.FillOutlined(crescent, MoonInk, Outline with { W = 0.4f }, 1.6f);
    }

    private static void SmallStars(Painter p, params Vector2[] at)
    {
        foreach (var c in at) p.Fill(Sd.Star(c, 5, 2), MoonInk);
    }

    /// <summary>Six-armed snowflakes.</summary>
    private static void Flakes(Painter p, params Vector2[] at)
    {
        foreach (var c in at)
        {
            // A lone flake gets twice the radius of flakes in a group.
            float r = at.Length == 1 ? 14 : 7;
            var arms = new List<Sdf>();
            for (int i = 0; i < 3; i++)
            {
                // Three strokes through the centre, at 90, 150 and 210 degrees, make the six arms.
                float a = i * MathF.PI / 3 + MathF.PI / 2;
                var d = V(MathF.Cos(a), MathF.Sin(a)) * r;
                arms.Add(Sd.Segment(c - d, c + d, r * 0.14f + 0.6f));
            }
            p.FillOutlined(Sd.Union(arms.ToArray()), CloudInk, Outline with { W = 0.35f }, 1.2f);
        }
    }

    /// <summary>A gust: a line ending in a curl.</summary>
    private static void Wind(Painter p, float y, float length, float dir)
    {
        // A positive dir blows from the left edge to the right, a negative one from the right edge
        // to the left. Length 64 to the right ends its straight part at 16 + 51.2 = 67.2.
        float x0 = dir > 0 ? 16 : 84, x1 = x0 + dir * length * 0.8f;
        var pts = new List<Vector2> { V(x0, y) };
        // The arc's centre is 7 units above the line and its radius is 7, so at -90 degrees it
        // starts exactly at (x1, y) and continues the stroke. For a leftward gust the points are
        // mirrored about x1.
        pts.AddRange(Sd.ArcPoints(V(x1, y - 7), 7, -90, dir > 0 ? 160 : 20, 14).Select(v => dir > 0 ? v : V(2 * x1 - v.X, v.Y)));
        p.FillOutlined(Sd.Polyline(3, pts.ToArray()), CloudInk, Outline with { W = 0.35f }, 1.4f);
    }

    /// <summary>The diagonal arrow of a change of weather during the day.</summary>
    private static void Transition(Painter p) =>
        p.FillOutlined(Sd.Union(Sd.Segment(V(44, 46), V(56, 58), 2.4f), Sd.Polygon(V(62, 64), V(50, 60), V(58, 52))), CloudInk, Outline with { W = 0.35f }, 1.2f);

    // ---- trophies ----

    private static void Trophy(Painter p, Vector4 color)
    {
        // The bowl is the lower half of a circle topped by a straight rim; the rim reaches one
        // unit into the half circle so that no seam shows.
        var bowl = Sd.Union(Sd.Intersect(Sd.Circle(V(50, 22), 26), Sd.Below(22)), Sd.Rect(24, 14, 76, 23));
        var handles = Sd.Union(Sd.Ring(V(25, 34), 9, 3.2f), Sd.Ring(V(75, 34), 9, 3.2f));
        var stand = Sd.Union(
            Sd.Box(V(50, 58), V(4.5f, 10)), Sd.Box(V(50, 72), V(15, 5), 2), Sd.Box(V(50, 84), V(22, 6), 2));
        // Merging everything hides the inner halves of the handle rings inside the bowl and puts
        // the outline around the whole cup only.
        var all = Sd.Union(bowl, handles, stand);
        p.FillOutlined(all, q => Vector4.Lerp(Shade(color, 1.25f), Shade(color, 0.72f), Math.Clamp((q.X - 24) / 52f, 0, 1)), Shade(color, 0.45f) with { W = 1 }, 2.2f);
        p.Fill(Sd.Ellipse(V(38, 30), 4, 10), new Vector4(1, 1, 1, 0.4f));
        p.Fill(Sd.Star(V(52, 30), 8, 3.4f), Shade(color, 0.6f));
        p.Fill(Sd.Box(V(50, 84), V(12, 1.6f), 0.8f), Shade(color, 0.55f));
    }

    // ---- equipment ----

    private static Vector4 EquipmentShade(Vector4 c, Vector2 q) =>
        Vector4.Lerp(Shade(c, 1.22f), Shade(c, 0.78f), Math.Clamp((q.X + q.Y - 40) / 120f, 0, 1));

    /// <summary>Diagonal bands of the two colours, a skin's look on the piece.</summary>
    private static Vector4 TwoTone(Vector4 a, Vector4 b, Vector2 q)
    {
        // The bands repeat every 18 units of x + y, and Floor keeps t from 0 up to 1 for negative
        // positions too.
        float f = (q.X + q.Y) / 18f;
        float t = f - MathF.Floor(f);
        // Gives 0 (colour a) around t = 0.5 and 1 (colour b) around t = 0 and 1. At t = 0.25 it is
        // 0.5, and the change takes a ninth of a period, 2 units, which softens the band's edge.
        float k = Math.Clamp((MathF.Abs(t - 0.5f) - 0.25f) * 9f + 0.5f, 0, 1);
        var c = Vector4.Lerp(a, b, k);
        return Vector4.Lerp(Shade(c, 1.08f), Shade(c, 0.86f), Math.Clamp((q.X + q.Y - 40) / 120f, 0, 1));
    }

    /// <summary>
    /// Only the main body of a piece uses the paint; straps, bindings, lenses and highlights are
    /// added in fixed colours, so they look the same on a plain piece and on a skin. The shape must
    /// be the bare name without "skin".
    /// </summary>
    private static void Equipment(Painter p, string shape, Paint paint)
    {
        var dark = C(0x2B3038);
        switch (shape)
        {
            case "ski":
                for (int i = 0; i < 2; i++)
                {
                    // The second ski is the first one moved by (14, 8) and drawn over it.
                    var o = V(i * 14, i * 8);
                    var ski = Sd.Union(
                        Sd.Segment(V(18, 84) + o, V(62, 24) + o, 4.5f),
                        Sd.Polyline(3.6f, Sd.Curve(V(62, 24) + o, V(66, 14) + o, V(74, 12) + o, 6)));
                    p.FillOutlined(ski, paint, Outline, 2);
                    // The binding sits at the middle of the straight part and is turned 36
                    // degrees, close to the ski's own slant.
                    p.Fill(Sd.Box(V(40, 54) + o, V(5, 8), 1.5f, 36), dark);
                }
                break;
            case "helmet":
            {
                var shell = Sd.Union(Sd.Intersect(Sd.Circle(V(50, 60), 34), Sd.Above(62)), Sd.Box(V(48, 62), V(34, 5), 3));
                p.FillOutlined(shell, paint, Outline, 2);
                p.Fill(Sd.Intersect(Sd.Ring(V(50, 60), 24, 2.6f), Sd.Above(52)), new Vector4(1, 1, 1, 0.45f));
                // The visor is the part of a circle right of x = 58 and between y = 42 and 60, so
                // its front edge follows the shell's curve.
                p.Fill(Sd.Intersect(Sd.Circle(V(50, 60), 27), Sd.Intersect(Sd.RightOf(58), Sd.Intersect(Sd.Below(42), Sd.Above(60)))), C(0x1E2A3A, 0.92f));
                p.Fill(Sd.Polyline(2, V(30, 67), V(44, 82), V(58, 67)), dark);
                break;
            }
            case "google":
            {
                // The strap lies behind the frame, so only its ends beyond x = 16 and 84 remain
                // visible.
                p.Fill(Sd.Box(V(50, 50), V(47, 5.5f), 2), dark);
                var notch = Sd.Circle(V(50, 70), 9);
                var frame = Sd.Subtract(Sd.Box(V(50, 50), V(34, 18), 13), notch);
                p.FillOutlined(frame, paint, Outline, 2);
                // The lens is 6 units smaller than the frame on each side, and the notch is grown
                // by 3 so that a rim remains above the nose as well.
                var lens = Sd.Subtract(Sd.Box(V(50, 50), V(28, 12), 9), Sd.Grow(notch, 3));
                p.Fill(lens, q => Vector4.Lerp(C(0x3A6FD8), C(0xE0793A), Math.Clamp((q.X - 22) / 56f, 0, 1)));
                p.Fill(Sd.Intersect(lens, Sd.Box(V(40, 46), V(4, 20), 0, 35)), new Vector4(1, 1, 1, 0.45f));
                break;
            }
            case "uniform":
            {
                // The points go once around the suit, sleeves included, and the subtracted circle
                // cuts the collar.
                var suit = Sd.Subtract(Sd.Polygon(
                    V(32, 18), V(68, 18), V(88, 40), V(78, 50), V(68, 40), V(68, 86), V(32, 86), V(32, 40), V(22, 50), V(12, 40)),
                    Sd.Circle(V(50, 16), 9));
                p.FillOutlined(suit, paint, Outline, 2);
                p.Fill(Sd.Segment(V(50, 26), V(50, 82), 1.1f), new Vector4(0, 0, 0, 0.45f));
                p.Fill(Sd.Intersect(suit, Sd.Union(Sd.Rect(32, 52, 68, 56))), new Vector4(1, 1, 1, 0.35f));
                break;
            }
            case "shoes":
            {
                var boot = Sd.Polygon(V(28, 16), V(56, 16), V(58, 48), V(80, 58), V(84, 72), V(26, 72));
                // The sole is part of the outlined shape so that one outline encloses the boot,
                // then it is painted over in the dark colour.
                p.FillOutlined(Sd.Union(boot, Sd.Box(V(55, 76), V(31, 5), 2.5f)), paint, Outline, 2);
                p.Fill(Sd.Box(V(55, 76), V(31, 5), 2.5f), dark);
                p.Fill(Sd.Box(V(42, 20), V(14, 3.5f), 1.5f), new Vector4(1, 1, 1, 0.4f));
                for (int i = 0; i < 3; i++) p.Fill(Sd.Segment(V(44, 32 + i * 8), V(56, 30 + i * 8), 1.4f), dark);
                break;
            }
            case "gloves":
            {
                var hand = Sd.Union(
                    Sd.Box(V(52, 54), V(18, 20), 9),
                    Sd.Segment(V(40, 42), V(40, 24), 4.6f), Sd.Segment(V(49, 40), V(49, 18), 4.6f),
                    Sd.Segment(V(58, 40), V(58, 20), 4.6f), Sd.Segment(V(66, 44), V(66, 28), 4.2f),
                    Sd.Segment(V(36, 60), V(24, 44), 5.5f));
                // The cuff shares the hand's outline and paint; the translucent black over it
                // darkens it while its colours still show.
                p.FillOutlined(Sd.Union(hand, Sd.Box(V(52, 82), V(18, 8), 3)), paint, Outline, 2);
                p.Fill(Sd.Box(V(52, 82), V(18, 8), 3), new Vector4(0, 0, 0, 0.35f));
                break;
            }
            default:
                throw new InvalidDataException($"unknown equipment \"{shape}\"");
        }
    }
}
