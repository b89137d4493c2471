/*
 * Bakes shirts on a real window and checks the pixels that come back, where ShirtTests checks only
 * names and inputs. The test skips itself without a display, attaches the desktop renderer, bakes
 * one shirt and saves it as a PNG before the first assertion, so a failed run leaves a picture to
 * look at. At then samples single points for the body colour, and DarkIn measures how much of a
 * window is dark to find the digits. Positions are given as fractions from 0 to 1, so the same
 * checks serve both 128 and 1024 pixel textures.
 */
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using SkiJump.Jumper.View;

namespace Game.Tests.Jumper.View;

/// <summary>Shirts baked by the real renderer and read back (skipped without a display).</summary>
public class ShirtWindowTests
{
    /// <summary>
    /// Body colours expected from the plain and the leader base. AssertNear allows 6 steps per
    /// channel around them.
    /// </summary>
    private static readonly Color32 White = new(244, 246, 248);
    private static readonly Color32 Yellow = new(250, 206, 40);

    // The first bake of a window uploads every layer texture during the draw that samples them.
    [SkippableTheory]
    [InlineData(false, 1, 128)]
    [InlineData(true, 12, 128)]
    [InlineData(false, 7, 1024)]
    public void A_baked_shirt_reads_back_its_base_colour_and_its_digits(bool leader, int bib, int size)
    {
        // Must stay ahead of the fixture, which opens a desktop window as soon as it is built.
        Skip.IfNot(DesktopHost.DisplayAvailable, "no display");
        using var env = new ViewFixture(desktop: true);
        DesktopRenderer.Attach((DesktopHost)env.Host);
        var m = new SceneObject("JumperShirtManager").AddComponent<JumperShirtManager>(s => s.shirtTextureSize = size);
        var shirt = (Texture2D)m.GetNewShirtTexture(leader, bib, null, "practise", null);
        string file = Path.Combine(ScreenshotDir, $"shirt_{(leader ? "leader" : "plain")}_{bib}_{size}.png");
        SavePng(shirt, file);

        var body = leader ? Yellow : White;
        // Body on the front and the back, away from the digits, the logo and the texts.
        foreach (var (u, v) in new[] { (0.25f, 0.62f), (0.12f, 0.30f), (0.75f, 0.62f), (0.88f, 0.25f) })
            AssertNear(body, At(shirt, u, v), $"body at ({u}, {v}) in {file}");

        // Every digit of the bib shows its dark figure, front and back.
        var digits = bib < 10 ? new[] { 0f } : new[] { -0.115f, 0.115f };
        // The front fills u from 0 to 0.5 and the back from 0.5 to 1, with the digits centred
        // slightly higher in v on the back.
        foreach (var (half, centreV) in new[] { (0f, 0.42f), (0.5f, 0.45f) })
            foreach (var dx in digits)
            {
                // Offsets are measured across one half, so they are halved for the whole texture.
                // For bib 12 the front digits lie at (0.5 - 0.115) / 2 = 0.1925 and 0.3075, and
                // the back ones 0.5 further on. A one-digit bib lies at 0.25 and 0.75.
                float cu = half + (0.5f + dx) / 2f;
                Assert.True(DarkIn(shirt, cu - 0.05f, cu + 0.05f, centreV - 0.15f, centreV + 0.15f) > 0.05,
                    $"no dark digit around ({cu}, {centreV}) in {file}");
            }
    }

    private static string ScreenshotDir
    {
        get
        {
            // Lies under the test's output folder. CreateDirectory does nothing when the folder
            // already exists, so each read of the property may call it.
            var d = Path.Combine(AppContext.BaseDirectory, "TestResults", "screenshots");
            Directory.CreateDirectory(d);
            return d;
        }
    }

    /// <summary>
    /// Scales by size minus one so that 1 lands on the last pixel and not past it: at width 128, u
    /// 0.25 gives 31.75, cut to 31.
    /// </summary>
    private static Color32 At(Texture2D t, float u, float v) => t.GetPixel((int)(u * (t.width - 1)), (int)(v * (t.height - 1)));

    /// <summary>
    /// Returns the share of dark pixels in the window, with the upper bounds left out. An empty
    /// window gives 0, because the divisor is at least 1.
    /// </summary>
    private static double DarkIn(Texture2D t, float u0, float u1, float v0, float v1)
    {
        int dark = 0, total = 0;
        for (int y = (int)(v0 * t.height); y < (int)(v1 * t.height); y++)
            for (int x = (int)(u0 * t.width); x < (int)(u1 * t.width); x++)
            {
                var c = t.GetPixel(x, y);
                total++;
                // The white body sums to 738 and the yellow one to 496, both far above 150, so
                // plain cloth does not count as dark.
                if (c.R + c.G + c.B < 150) dark++;
            }
        return dark / (double)Math.Max(total, 1);
    }

    private static void AssertNear(Color32 expected, Color32 actual, string what)
    {
        bool near = Math.Abs(expected.R - actual.R) <= 6 && Math.Abs(expected.G - actual.G) <= 6 && Math.Abs(expected.B - actual.B) <= 6;
        Assert.True(near, $"{what}: expected {expected}, got {actual}");
    }

    private static unsafe void SavePng(Texture2D t, string path)
    {
        // Rows from the top for the image file.
        var rgba = new byte[t.width * t.height * 4];
        for (int y = 0; y < t.height; y++)
            for (int x = 0; x < t.width; x++)
            {
                // Turns the picture over: file row 0 is read from texture row height - 1.
                var c = t.GetPixel(x, t.height - 1 - y);
                int i = (y * t.width + x) * 4;
                rgba[i] = c.R; rgba[i + 1] = c.G; rgba[i + 2] = c.B; rgba[i + 3] = c.A;
            }
        // The array is pinned because the image holds a raw pointer into it. The export has to
        // finish inside this block, before the array may move again.
        fixed (byte* p = rgba)
        {
            var image = new Raylib_cs.Image { Data = p, Width = t.width, Height = t.height, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };
            Assert.True(Raylib_cs.Raylib.ExportImage(image, path), $"could not write {path}");
        }
    }
}
