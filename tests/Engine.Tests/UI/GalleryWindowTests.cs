/*
 * Runs the UI gallery in a desktop window and judges it by its pixels and popup state. The test
 * loads the scene, reads the screen back and counts colours inside each language's label, then
 * opens the message popup and closes it with a scripted click on OK. Frames advance only through
 * RunFrame, so every wait is a loop of frames. Two screenshots are saved for viewing by eye.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Gallery;

namespace Engine.Tests.UI;

/// <summary>The gallery in a real window (skipped without a display).</summary>
public class GalleryWindowTests
{
    private static string ScreenshotDir
    {
        get
        {
            // Each read makes sure the folder exists; CreateDirectory does nothing when it is
            // already there.
            var d = Path.Combine(AppContext.BaseDirectory, "TestResults", "screenshots");
            Directory.CreateDirectory(d);
            return d;
        }
    }

    [SkippableFact]
    public void Gallery_renders_every_language_and_the_message_popup_closes_on_ok()
    {
        Skip.IfNot(DesktopHost.DisplayAvailable, "no display");
        using var host = new DesktopHost(new DesktopOptions { Width = 1280, Height = 720, VSync = false, Resizable = false, Msaa = false });
        Skip.IfNot(UiFont.Default.HasFaces, "no font files installed");
        UiGallery.Register(host.Scenes);
        host.Scenes.LoadScene(UiGallery.SceneName);
        for (int i = 0; i < 3; i++) host.RunFrame();

        var (w, h, rgba) = host.ReadScreen();
        host.SaveScreenshot(Path.Combine(ScreenshotDir, "ui_gallery.png"));

        // Each language line must have drawn glyphs: its box holds pixels of more than one colour.
        var canvas = Engine.Scenes.SceneObject.Find("Gallery")!.GetComponent<Canvas>()!;
        var langs = canvas.rectTransform.Find("Background/Languages")!;
        foreach (var (lang, _) in UiGallery.Languages)
        {
            var label = langs.Find(lang)!.gameObject.GetComponent<Label>()!;
            var box = label.rectTransform.ScreenRect();
            // Layout width times the canvas scale gives screen pixels. The scan is limited to the
            // text's own width, leaving out empty space to its right.
            float textW = label.preferredWidth * canvas.scaleFactor;
            int distinct = DistinctColours(rgba, w, h, box with { width = MathF.Min(box.width, textW) });
            // A flat background yields one colour, while smoothed glyph edges blend into many.
            Assert.True(distinct > 8, $"line \"{lang}\" looks empty ({distinct} colours)");
        }

        var popup = UiGallery.ShowMessage()!;
        host.RunFrame();
        // First wait until the popup is visible, then until its show transition ends. The limit of
        // 30 frames turns a stuck popup into a failed assertion instead of a hang.
        for (int i = 0; i < 30 && !popup.IsVisible; i++) host.RunFrame();
        for (int i = 0; i < 30 && popup.IsShowing; i++) host.RunFrame();
        host.RunFrame();
        host.SaveScreenshot(Path.Combine(ScreenshotDir, "ui_gallery_popup.png"));
        Assert.Equal(ViewState.Shown, popup.State);

        // A scripted click on OK: move the real pointer there through a scripted source for two frames.
        var ok = popup.buttons[0].GetComponent<RectTransform>()!.ScreenRect().center;
        var script = new Engine.Input.ScriptedInput();
        var real = host.InputSource;
        host.InputSource = script;
        script.Click(ok);
        // A closed popup may be destroyed or just hidden, so either ends the wait. IsAlive is
        // tested before State.
        for (int i = 0; i < 40 && popup.IsAlive() && popup.State != ViewState.Hidden; i++) host.RunFrame();
        host.InputSource = real;
        Assert.True(!popup.IsAlive() || popup.State == ViewState.Hidden);
    }

    private static int DistinctColours(byte[] rgba, int w, int h, Engine.UI.Rect screen)
    {
        var set = new HashSet<int>();
        int x0 = Math.Clamp((int)screen.xMin, 0, w - 1), x1 = Math.Clamp((int)screen.xMax, 0, w - 1);
        // Screen y is up; the read-back's row 0 is the top.
        int y0 = Math.Clamp(h - (int)screen.yMax, 0, h - 1), y1 = Math.Clamp(h - (int)screen.yMin, 0, h - 1);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                int i = (y * w + x) * 4;
                // Packs red, green and blue into one int as the set's key; alpha is ignored.
                set.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
            }
        return set.Count;
    }
}
