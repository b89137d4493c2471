/*
 * Paints a portrait from a JSON design on a 100 x 100 grid that is scaled to FACE_SIZE, with y
 * growing downwards. DrawFace reads the skin and hair colours, which the design must give, and an
 * optional seed. Numbered slots of that seed choose the background, hair style, shirt, facial hair
 * and glasses. The fills run from back to front, so their order decides what hides what, and a
 * circular clip holds them inside the frame until the final ring.
 */
using System.Numerics;
using System.Text.Json;

namespace SkiJump.Services.Assets;

/// <summary>Coach portraits: a friendly head and shoulders in a round frame; the seed picks hair, clothes and extras.</summary>
public static partial class GeneratedTextures
{
    /// <summary>
    /// The seed picks an index from the array's length, so adding, removing or reordering entries
    /// gives existing seeds other colours.
    /// </summary>
    private static readonly uint[] FaceBackgrounds = { 0xA9D6F5, 0xB8E2C8, 0xF8D5B0, 0xD7C6F2, 0xA8E0DC, 0xF2E3A6 };
    private static readonly uint[] FaceShirts = { 0x2E5C9A, 0xB03A3A, 0x2F7D4F, 0x5B4A8A, 0xD07A1E, 0x37474F };

    private static Pixels DrawFace(JsonElement design)
    {
        var skin = C(RequiredColor(design, "skin"));
        var hair = C(RequiredColor(design, "hair"));
        int seed = IntOf(design, "seed", 0);
        var px = new Pixels(FACE_SIZE, FACE_SIZE);
        var p = new Painter(px, FACE_SIZE / 100f);
        var frame = Sd.Circle(V(50, 50), 48);
        // Maps a slot's hash to an index from 0 to n - 1; the modulo brings a product that reaches
        // n back to 0. Each choice has its own slot number, so one can change without moving the
        // others.
        int pick(int slot, int n) => (int)(Hash01(seed, slot) * n) % n;

        p.Fill(frame, q => Vector4.Lerp(Shade(C(FaceBackgrounds[pick(1, FaceBackgrounds.Length)]), 1.1f),
            Shade(C(FaceBackgrounds[pick(1, FaceBackgrounds.Length)]), 0.88f), Math.Clamp(q.Y / 100f, 0, 1)));
        p.clip = frame;
        int style = pick(2, 5);
        var shirt = C(FaceShirts[pick(3, FaceShirts.Length)]);
        var skinShade = Shade(skin, 0.86f);
        var line = Shade(hair, 0.6f) with { W = 1 };

        // Long hair falls behind the head.
        if (style == 4) p.Fill(Sd.Intersect(Sd.Ellipse(V(50, 52), 27, 32), Sd.Above(74)), hair);

        p.Fill(Sd.Ellipse(V(50, 104), 42, 30), shirt);
        p.Fill(Sd.Polygon(V(41, 76), V(59, 76), V(50, 88)), skinShade);
        p.Fill(Sd.Box(V(50, 70), V(9, 10), 3), skinShade);
        // The ears sit on the head's edges at x = 29 and 71 and go in first, so the head covers
        // their inner halves.
        p.Fill(Sd.Union(Sd.Circle(V(29, 52), 6), Sd.Circle(V(71, 52), 6)), skinShade);
        var head = Sd.Ellipse(V(50, 48), 21, 25);
        p.Fill(head, q => Vector4.Lerp(Shade(skin, 1.05f), Shade(skin, 0.94f), Math.Clamp((q.Y - 24) / 50f, 0, 1)));

        switch (style)
        {
            case 0: // short crop
                p.Fill(Sd.Intersect(Sd.Ellipse(V(50, 42), 23, 22), Sd.Above(36)), hair);
                p.Fill(Sd.Union(Sd.Box(V(30, 42), V(2.5f, 7), 2), Sd.Box(V(70, 42), V(2.5f, 7), 2)), hair);
                break;
            case 1: // side parting with a swept fringe
                p.Fill(Sd.Intersect(Sd.Ellipse(V(50, 41), 23, 21), Sd.Above(34)), hair);
                p.Fill(Sd.Polygon(V(36, 30), V(70, 28), V(68, 40), V(52, 36)), hair);
                break;
            case 2: // thinning on top, hair at the sides
                p.Fill(Sd.Intersect(Sd.Union(Sd.Ellipse(V(29, 44), 5, 10), Sd.Ellipse(V(71, 44), 5, 10)), Sd.Above(52)), hair);
                // Above(30) and Below(26) leave only a strip 4 units high, at half opacity, so the
                // scalp shows through.
                p.Fill(Sd.Intersect(Sd.Ellipse(V(50, 40), 22, 20), Sd.Intersect(Sd.Above(30), Sd.Below(26))), hair with { W = 0.5f });
                break;
            case 3: // curls
                for (int i = 0; i < 9; i++)
                {
                    // Nine curls run from 9 to 171 degrees over the head: i = 0 lands near (29,
                    // 39), i = 4 at (50, 24), i = 8 near (71, 39).
                    float a = MathF.PI * (0.05f + 0.9f * i / 8f);
                    p.Fill(Sd.Circle(V(50 - MathF.Cos(a) * 21, 42 - MathF.Sin(a) * 18), 7), hair);
                }
                break;
            default: // long, parted in the middle
                p.Fill(Sd.Intersect(Sd.Ellipse(V(50, 42), 23, 22), Sd.Above(36)), hair);
                p.Fill(Sd.Subtract(Sd.Intersect(Sd.Ellipse(V(50, 42), 23, 22), Sd.Above(44)), Sd.Ellipse(V(50, 50), 18, 20)), hair);
                break;
        }

        // Brows, eyes with a glint, nose, a smile and rosy cheeks.
        p.Fill(Sd.Union(Sd.Polyline(1.4f, V(37, 41), V(42, 39.5f), V(46, 40.5f)), Sd.Polyline(1.4f, V(54, 40.5f), V(58, 39.5f), V(63, 41))), line);
        p.Fill(Sd.Union(Sd.Circle(V(42, 47), 2.7f), Sd.Circle(V(58, 47), 2.7f)), C(0x2A2320));
        p.Fill(Sd.Union(Sd.Circle(V(43, 46), 0.9f), Sd.Circle(V(59, 46), 0.9f)), White);
        p.Fill(Sd.Polyline(1.1f, V(50.5f, 49), V(48.5f, 56), V(51.5f, 57)), Shade(skin, 0.7f));
        p.Fill(Sd.Union(Sd.Circle(V(37, 57), 4), Sd.Circle(V(63, 57), 4)), C(0xE8707A, 0.22f));
        // Both tests read slot 4, so a face gets one or the other: below 0.35 a beard cut to the
        // head's outline, from there to 0.55 a moustache, otherwise neither.
        if (Hash01(seed, 4) < 0.35f)
            p.Fill(Sd.Subtract(Sd.Intersect(head, Sd.Below(56)), Sd.Ellipse(V(50, 63), 7, 3.5f)), hair with { W = 0.92f });
        else if (Hash01(seed, 4) < 0.55f)
            p.Fill(Sd.Polyline(1.8f, V(43, 61), V(50, 59.5f), V(57, 61)), hair);
        p.Fill(Sd.Polyline(1.4f, Sd.ArcPoints(V(50, 58), 7, 215, 325, 12)), C(0x8A3A3A));
        if (Hash01(seed, 5) < 0.4f)
        {
            var glasses = C(0x2B2B2B);
            p.Fill(Sd.Union(Sd.Ring(V(42, 47), 6, 0.9f), Sd.Ring(V(58, 47), 6, 0.9f), Sd.Segment(V(48, 46), V(52, 46), 0.9f)), glasses);
        }
        // The ring straddles the clip's edge at radius 48, so the clip must go first or the ring's
        // outer half would be cut off.
        p.clip = null;
        p.Fill(Sd.Ring(V(50, 50), 48, 1.2f), new Vector4(1, 1, 1, 0.8f));
        return px;
    }
}
