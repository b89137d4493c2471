/*
 * Turns a flag's JSON design into pixels in two layers: DrawFlag paints the pattern, then an
 * optional emblem over it. The painter's scale is 1, so coordinates are real pixels, and the
 * shapes are sized as fractions of the flag's width and height to suit both the oblong and the
 * square format. Stripes, Cross, Shield and Leaf read that size back from the painter instead of
 * taking it as arguments. An unknown pattern or emblem name throws InvalidDataException.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Rendering;

namespace SkiJump.Services.Assets;

/// <summary>Country flags: stripes, crosses, discs, cantons and their emblems, in pixels of a 3:2 flag.</summary>
public static partial class GeneratedTextures
{
    /// <summary>The size a flag design is drawn at: 3:2, or square when the design says so.</summary>
    public static (int Width, int Height) FlagSize(JsonElement design) =>
        BoolOf(design, "square") ? (FLAG_HEIGHT, FLAG_HEIGHT) : (FLAG_WIDTH, FLAG_HEIGHT);

    private static Pixels DrawFlag(JsonElement design)
    {
        var (w, h) = FlagSize(design);
        var px = new Pixels(w, h);
        var p = new Painter(px, 1f);
        string pattern = RequiredStr(design, "pattern");
        switch (pattern)
        {
            case "hstripes":
                Stripes(p, Colors(design, "colors"), Numbers(design, "weights"), horizontal: true);
                break;
            case "vstripes":
                Stripes(p, Colors(design, "colors"), Numbers(design, "weights"), horizontal: false);
                break;
            case "stripesCanton":
            {
                var cols = Colors(design, "stripes");
                // Without a count there is one stripe per colour; with a larger count the colours
                // repeat. Two colours and a count of 13 alternate, and the canton is then 7 / 13
                // of the height, since (13 + 1) / 2 is 7 in whole numbers.
                int count = Math.Max(1, IntOf(design, "count", cols.Length));
                Stripes(p, Enumerable.Range(0, count).Select(i => cols[i % cols.Length]).ToArray(), [], horizontal: true);
                // The canton covers the upper stripes down to the middle one.
                float ch = h * ((count + 1) / 2) / (float)count;
                p.Fill(Sd.Rect(-2, -2, w * 0.4f, ch), C(RequiredColor(design, "canton")));
                break;
            }
            case "nordicCross":
            {
                p.Fill(Sd.Rect(-2, -2, w + 2, h + 2), C(RequiredColor(design, "background")));
                // The upright stands left of the middle, at 36% of the width, while the crossbar
                // is centred.
                float cx = w * 0.36f, cy = h / 2f;
                if (TryParseColor(Str(design, "border"), out var border))
                {
                    // The wide cross must come first: the narrower one covers its middle and
                    // leaves a border of a sixteenth of the height on either side.
                    Cross(p, cx, cy, h * 0.25f, border);
                    Cross(p, cx, cy, h * 0.125f, RequiredColor(design, "cross"));
                }
                else Cross(p, cx, cy, h * 0.2f, RequiredColor(design, "cross"));
                break;
            }
            case "centredCross":
            {
                p.Fill(Sd.Rect(-2, -2, w + 2, h + 2), C(RequiredColor(design, "background")));
                // Both values are half extents, so each bar is 0.625 of the shorter side long and
                // 0.1875 thick: 200 by 60 pixels on a side of 320.
                float s = MathF.Min(w, h), arm = s * 0.3125f, half = s * 0.09375f;
                var c = V(w / 2f, h / 2f);
                p.Fill(Sd.Union(Sd.Box(c, V(arm, half)), Sd.Box(c, V(half, arm))), C(RequiredColor(design, "cross")));
                break;
            }
            case "disc":
            {
                p.Fill(Sd.Rect(-2, -2, w + 2, h + 2), C(RequiredColor(design, "background")));
                var c = V(w / 2f, h / 2f);
                float r = h * 0.3f;
                var disc = RequiredColor(design, "disc");
                p.Fill(Sd.Circle(c, r), C(disc));
                if (TryParseColor(Str(design, "discLower"), out var lower))
                {
                    // Two interlocking halves: the lower colour below the middle, with the small swirls.
                    p.Fill(Sd.Union(Sd.Intersect(Sd.Circle(c, r), Sd.Below(c.Y)), Sd.Circle(c + V(r / 2, 0), r / 2)), C(lower));
                    // Has to follow the lower colour, because it paints the upper colour's small
                    // circle back over the left of the lower half.
                    p.Fill(Sd.Circle(c - V(r / 2, 0), r / 2), C(disc));
                }
                break;
            }
            case "hoistTriangle":
                Stripes(p, Colors(design, "colors"), Numbers(design, "weights"), horizontal: true);
                // The base lies 2 pixels outside the flag, and its ends are moved by 2 * h / w so
                // that the slanted edges still pass exactly through the two left corners.
                p.Fill(Sd.Polygon(V(-2, -2f * h / w), V(w / 2f, h / 2f), V(-2, h + 2f * h / w)), C(RequiredColor(design, "triangle")));
                break;
            case "cantonStar":
                p.Fill(Sd.Rect(-2, -2, w + 2, h + 2), C(RequiredColor(design, "background")));
                // The star is centred in an upper left field one third of the width by half the
                // height.
                p.Fill(Sd.Star(V(w / 6f, h / 4f), h * 0.15f, h * 0.15f * 0.382f), C(RequiredColor(design, "star")));
                break;
            default:
                throw new InvalidDataException($"unknown flag pattern \"{pattern}\"");
        }
        switch (Str(design, "emblem"))
        {
            case null:
                break;
            case "shield":
                // The shield shares the "colors" list with the striped patterns, so changing a
                // stripe colour changes the crest too.
                Shield(p, Colors(design, "colors"));
                break;
            case "leaf":
                Leaf(p, ColorOf(design, "emblemColor", new Color32(216, 6, 33)));
                break;
            case var other:
                throw new InvalidDataException($"unknown flag emblem \"{other}\"");
        }
        return px;
    }

    /// <summary>Bands across (or down) the flag, sized by their weights (equal when none are given).</summary>
    private static void Stripes(Painter p, Color32[] colors, float[] weights, bool horizontal)
    {
        if (colors.Length == 0) throw new InvalidDataException("a striped flag without colours");
        int w = p.px.Width, h = p.px.Height;
        float total = 0;
        // A colour without a weight counts as 1 and surplus weights are ignored. Weights 2, 1, 1
        // over 400 pixels give bands at 0-200, 200-300 and 300-400.
        for (int i = 0; i < colors.Length; i++) total += i < weights.Length ? weights[i] : 1;
        float at = 0, length = horizontal ? h : w;
        for (int i = 0; i < colors.Length; i++)
        {
            // Both edges come from the running sum, so one band's end is the next one's start and
            // no gap opens between them.
            float a = at / total * length;
            at += i < weights.Length ? weights[i] : 1;
            float b = at / total * length;
            // Outer bands run past the edge so the edge pixels are not blended with nothing.
            if (i == 0) a = -2;
            if (i == colors.Length - 1) b = length + 2;
            var band = horizontal ? Sd.Rect(-2, a, w + 2, b) : Sd.Rect(a, -2, b, h + 2);
            p.Fill(band, C(colors[i]));
        }
    }

    /// <summary>
    /// Paints both bars as one union, cx and cy being their centre lines, and lets them run 2
    /// pixels past the flag's edges.
    /// </summary>
    private static void Cross(Painter p, float cx, float cy, float thickness, Color32 c)
    {
        int w = p.px.Width, h = p.px.Height;
        float t = thickness / 2;
        p.Fill(Sd.Union(Sd.Rect(-2, cy - t, w + 2, cy + t), Sd.Rect(cx - t, -2, cx + t, h + 2)), C(c));
    }

    /// <summary>A crest at the hoist: bordered in the first colour, the last colour inside, a peak and waves.</summary>
    private static void Shield(Painter p, Color32[] colors)
    {
        int h = p.px.Height;
        var light = colors.Length > 0 ? colors[0] : Color32.White;
        var mid = colors.Length > 1 ? colors[1] : new Color32(0, 60, 160);
        // With three or more colours the field takes the last one; with fewer it equals mid, so
        // the lower part does not stand out from it.
        var field = colors.Length > 2 ? colors[^1] : mid;
        float cx = p.px.Width * 0.3f, top = h * 0.2f, sh = h * 0.58f, hw = sh * 0.4f;
        var outline = new List<Vector2> { V(cx - hw, top), V(cx + hw, top) };
        // The outline goes on clockwise from the top right corner: down the right side to the tip,
        // then up the left. The polygon needs its points in this order.
        outline.AddRange(Sd.Curve(V(cx + hw, top + sh * 0.55f), V(cx + hw, top + sh * 0.9f), V(cx, top + sh), 10));
        outline.AddRange(Sd.Curve(V(cx, top + sh), V(cx - hw, top + sh * 0.9f), V(cx - hw, top + sh * 0.55f), 10));
        var shield = Sd.Polygon(outline.ToArray());
        p.Fill(Sd.Grow(shield, h * 0.035f), C(light));
        p.Fill(shield, C(field));
        // The clip lets the peak and the lower area overrun the crest and be trimmed to its shape;
        // the earlier clip is put back at the end.
        var inside = p.clip;
        p.clip = shield;
        p.Fill(Sd.Polygon(V(cx - hw * 0.75f, top + sh * 0.68f), V(cx, top + sh * 0.22f), V(cx + hw * 0.75f, top + sh * 0.68f)), C(light));
        // Starts at 0.66 of the crest's height while the peak ends at 0.68, so the overlap hides
        // the seam.
        p.Fill(Sd.Rect(cx - hw - 2, top + sh * 0.66f, cx + hw + 2, top + sh + 2), C(mid));
        // The two arcs meet at cx - 0.05 * hw, where the first ends and the second begins, so they
        // join into a single wavy line.
        p.Fill(Sd.Polyline(h * 0.018f, Sd.ArcPoints(V(cx - hw * 0.35f, top + sh * 0.86f), hw * 0.3f, 180, 0, 10)
            .Concat(Sd.ArcPoints(V(cx + hw * 0.25f, top + sh * 0.86f), hw * 0.3f, 180, 0, 10)).ToArray()), C(light));
        p.clip = inside;
    }

    /// <summary>A leaf with pointed lobes and a stem, in the middle of the flag.</summary>
    private static void Leaf(Painter p, Color32 c)
    {
        // The right half of the outline, from the tip at y = -1 down to the stem at 0.62, in units
        // of s around the centre.
        var half = new[]
        {
            V(0, -1f), V(0.14f, -0.72f), V(0.3f, -0.8f), V(0.24f, -0.34f), V(0.44f, -0.56f), V(0.52f, -0.42f),
            V(0.78f, -0.5f), V(0.66f, -0.24f), V(0.8f, -0.16f), V(0.46f, 0.12f), V(0.52f, 0.3f), V(0.06f, 0.24f),
            V(0.05f, 0.62f),
        };
        // The mirrored half is reversed so that the outline climbs the left side back to the tip;
        // in the original order the edges would cross.
        var all = half.Concat(half.Reverse().Select(v => V(-v.X, v.Y))).ToArray();
        float s = p.px.Height * 0.34f;
        var centre = V(p.px.Width / 2f, p.px.Height * 0.48f);
        p.Fill(Sd.Polygon(all.Select(v => centre + v * s).ToArray()), C(c));
    }
}
