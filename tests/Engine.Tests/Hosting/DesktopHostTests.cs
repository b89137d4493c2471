/*
 * Opens real windows and checks the pixels read back from them, so both tests are skipped where
 * there is no display. The first runs a scene whose component draws coloured bars, then checks the
 * update count, the saved screenshot and the colours on screen. The second opens and closes
 * windows in a row within one process and checks that each one drew its clear colour.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Hosting;

public class DesktopHostTests
{
    private sealed class Bars : Component, IDraw2D
    {
        public int frames;
        public int DrawOrder => 0;
        protected internal override void Update() => frames++;

        public void Draw2D(IDrawContext c)
        {
            var colours = new[] { new Color32(220, 40, 40), new Color32(40, 200, 60), new Color32(40, 80, 220), Color32.White };
            // The cast keeps the division from rounding down. A width of 320 gives four bars of
            // 80.
            float w = c.Width / (float)colours.Length;
            for (int i = 0; i < colours.Length; i++) c.FillRect(i * w, 0, w, c.Height, colours[i]);
            c.DrawText($"frame {frames}", 10, 10, 20, Color32.Black);
        }
    }

    [SkippableFact]
    public void Opens_a_real_window_runs_frames_and_takes_a_screenshot_that_is_not_blank()
    {
        Skip.IfNot(DesktopHost.DisplayAvailable, "no display (run under xvfb-run)");

        using var host = new DesktopHost(new DesktopOptions { Width = 320, Height = 240, VSync = false, Resizable = false, Title = "window test" });
        Time.targetFrameRate = -1;
        host.Scenes.Register("bars", _ => new SceneObject("bars").AddComponent<Bars>());
        host.Scenes.LoadScene("bars");
        for (int i = 0; i < 120; i++) host.RunFrame();

        var bars = SceneObject.FindObjectOfType<Bars>()!;
        // Each RunFrame call must update the component exactly once, the first frame after loading
        // the scene included.
        Assert.Equal(120, bars.frames);
        var path = Path.Combine(AppContext.BaseDirectory, "screenshots", "desktop-host.png");
        host.SaveScreenshot(path);
        Assert.True(new FileInfo(path).Length > 0);

        var (width, height, rgba) = host.ReadScreen();
        Assert.Equal(width * height * 4, rgba.Length);
        var colours = new HashSet<int>();
        // Every seventh pixel is sampled, four bytes each, and its red, green and blue are packed
        // into one number with alpha left out. The four bars give at least four values, where a
        // blank screen gives one.
        for (int p = 0; p < rgba.Length; p += 4 * 7) colours.Add(rgba[p] << 16 | rgba[p + 1] << 8 | rgba[p + 2]);
        Assert.True(colours.Count >= 4, $"only {colours.Count} distinct colours on screen");
        // The left bar is red, the right one white.
        int row = height / 2 * width * 4;
        // At 320 by 240 the middle row starts at byte 153600 (120 * 320 * 4), well away from the
        // text near the corner. Five pixels in, the bar's red of 220 and green of 40 pass the
        // limits with room to spare. Green is tested too because white would pass on red alone.
        Assert.True(rgba[row + 4 * 5] > 180 && rgba[row + 4 * 5 + 1] < 90, "left bar is not red");
        int right = row + (width - 5) * 4;
        Assert.True(rgba[right] > 200 && rgba[right + 1] > 200 && rgba[right + 2] > 200, "right bar is not white");
    }

    // A virtual X server resets when its last client leaves; a window opened during that reset used to
    // crash the process. The tests open windows one after another, so this must hold every time.
    [SkippableFact]
    public void Windows_open_and_close_one_after_another_in_one_process()
    {
        Skip.IfNot(DesktopHost.DisplayAvailable, "no display (run under xvfb-run)");
        for (int n = 0; n < 16; n++)
        {
            // Declared inside the loop, the host is disposed at the end of each round, so one
            // window closes before the next opens.
            using var host = new DesktopHost(new DesktopOptions { Width = 160, Height = 120, VSync = false, Resizable = false, Msaa = false, Title = "window " + n });
            host.ClearColor = new Color32(200, 30, 30);
            host.RunFrame();
            var (width, height, rgba) = host.ReadScreen();
            Assert.Equal(width * height * 4, rgba.Length);
            // The first pixel is enough, as nothing but the clear colour (red 200, green 30) is
            // drawn.
            Assert.True(rgba[0] > 150 && rgba[1] < 80, $"window {n} drew nothing");
        }
        // Checked after the last window has closed: the display must still be held then, so that
        // the server is not left without a client.
        if (OperatingSystem.IsLinux() && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) Assert.True(DisplayKeepAlive.IsHeld);
    }
}
