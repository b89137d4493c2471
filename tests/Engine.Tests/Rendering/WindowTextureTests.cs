/*
 * Draws program-owned textures in two desktop windows opened in turn, then reads the screen back
 * to check that both images show their own colour in the second. Solid builds the textures and
 * Centre samples the pixel in the middle of an image's rect. The test is skipped where no display
 * is available.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.Rendering;

/// <summary>UI textures kept by the program across windows (tests, tools and restarts open several in turn).</summary>
public class WindowTextureTests
{
    private static UiTexture Solid(Color32 c, string aName)
    {
        var px = new byte[8 * 8 * 4];
        for (int i = 0; i < px.Length; i += 4) (px[i], px[i + 1], px[i + 2], px[i + 3]) = (c.R, c.G, c.B, c.A);
        return new UiTexture(8, 8, px, aName);
    }

    /// <summary>
    /// Indexes the pixels row by row at four bytes each: with a width of 320, the point (80, 90)
    /// starts at byte (90 * 320 + 80) * 4 = 115520. The rect's centre must lie on the screen.
    /// </summary>
    private static Color32 Centre(DesktopHost aHost, RectTransform aRect)
    {
        var (w, _, rgba) = aHost.ReadScreen();
        var at = aRect.ScreenRect().center;
        int i = ((int)at.Y * w + (int)at.X) * 4;
        return new Color32(rgba[i], rgba[i + 1], rgba[i + 2]);
    }

    [SkippableFact]
    public void A_texture_first_drawn_in_a_closed_window_is_drawn_right_in_the_next_one()
    {
        Skip.IfNot(DesktopHost.DisplayAvailable);
        var red = Solid(new Color32(255, 0, 0), "red");
        var green = Solid(new Color32(0, 255, 0), "green");
        var options = new DesktopOptions { Width = 320, Height = 180, VSync = false, Msaa = false, Resizable = false };
        // The block closes this window before the second one opens, while both textures live on.
        // Only red has been drawn by then.
        using (var first = new DesktopHost(options))
        {
            var canvas = Ui.Canvas();
            Ui.Image("red", canvas, Color32.White, red).rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));
            for (int i = 0; i < 3; i++) first.RunFrame();
        }
        using var second = new DesktopHost(options);
        var c2 = Ui.Canvas();
        // The new window's first texture may be given the number the closed window gave the red one.
        var g = Ui.Image("green", c2, Color32.White, green);
        g.rectTransform.Place(new Vector2(0.25f, 0.5f), Vector2.Zero, new Vector2(300, 300));
        var r = Ui.Image("red", c2, Color32.White, red);
        r.rectTransform.Place(new Vector2(0.75f, 0.5f), Vector2.Zero, new Vector2(300, 300));
        for (int i = 0; i < 3; i++) second.RunFrame();
        Assert.Equal(new Color32(255, 0, 0), Centre(second, r.rectTransform));
        Assert.Equal(new Color32(0, 255, 0), Centre(second, g.rectTransform));
    }
}
