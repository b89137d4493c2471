/*
 * Checks the texture gallery scene in two ways: a headless run compares the grid's cells with the
 * texture descriptions, and a windowed run saves three screenshots and counts the colours on the
 * last screen. Both register the scene with the host before loading it, and run a few frames
 * before they look for the one ScrollView. The headless run collects its cells through an
 * extension method that goes by the object names "row", "name" and "texture", so renaming those in
 * the scene breaks this test too.
 */
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Services.Assets;
using SkiJump.Services.Assets.Dev;

namespace Game.Tests.Services.Assets;

/// <summary>The "texture_gallery" scene: headless for its contents, on a window for a screenshot.</summary>
public class GeneratedTexturesGalleryTests
{
    public static readonly string ArtifactFolder = Path.Combine(AppContext.BaseDirectory, "artifacts", "textures");

    [Fact]
    public void Gallery_lists_every_texture_once_with_its_name()
    {
        using var host = new HeadlessHost(1280, 720);
        TextureGallery.Register(host.Scenes);
        host.Scenes.LoadScene(TextureGallery.SceneName);
        host.RunFrames(2);
        var scroll = SceneObject.FindObjectsOfType<ScrollView>(false).Single();
        var cells = scroll.content!.GetComponentsInChildrenNamed();
        // Both lists are sorted ordinally and compared whole, so a missing, extra or doubled cell
        // fails; the order within the grid is not checked.
        var names = GeneratedTextures.Descriptions.Select(d => d.name).OrderBy(n => n, StringComparer.Ordinal).ToList();
        Assert.Equal(names, cells.Select(c => c.Name).OrderBy(n => n, StringComparer.Ordinal).ToList());
        Assert.All(cells, c => Assert.Equal(c.Name, c.Caption));
        Assert.All(cells, c => Assert.NotNull(c.Texture));
        // The grid is taller than the view, so it scrolls.
        Assert.True(scroll.maxOffset > 0);
    }

    [SkippableFact]
    public void Gallery_on_a_window_shows_the_textures()
    {
        Skip.IfNot(DesktopHost.DisplayAvailable, "no display");
        Directory.CreateDirectory(ArtifactFolder);
        using var host = new DesktopHost(new DesktopOptions { Width = 1600, Height = 900, VSync = false, Resizable = false, Msaa = false });
        TextureGallery.Register(host.Scenes);
        host.Scenes.LoadScene(TextureGallery.SceneName);
        for (int i = 0; i < 3; i++) host.RunFrame();
        host.SaveScreenshot(Path.Combine(ArtifactFolder, "texture_gallery_top.png"));
        var scroll = SceneObject.FindObjectsOfType<ScrollView>(false).Single();
        var icons = scroll.content!.transform.Find("kind icon")!.gameObject.GetComponent<RectTransform>()!;
        scroll.ScrollTo(icons);
        for (int i = 0; i < 2; i++) host.RunFrame();
        host.SaveScreenshot(Path.Combine(ArtifactFolder, "texture_gallery_icons.png"));
        scroll.verticalNormalizedPosition = 0;
        for (int i = 0; i < 2; i++) host.RunFrame();
        host.SaveScreenshot(Path.Combine(ArtifactFolder, "texture_gallery_end.png"));

        // Drawn textures fill the screen with many colours; an empty grid would show a handful.
        var (w, h, rgba) = host.ReadScreen();
        Assert.True(w > 0 && h > 0 && rgba.Length == w * h * 4);
        var colours = new HashSet<int>();
        // Reads one pixel in 37 and packs red, green and blue into one int, leaving alpha out. A
        // 1600x900 screen has 1,440,000 pixels, which gives 38,919 samples.
        for (int i = 0; i < rgba.Length; i += 4 * 37) colours.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        Assert.True(colours.Count > 50, $"the screen looks empty ({colours.Count} colours)");
    }
}

internal static class GalleryCells
{
    public sealed record Cell(string Name, string? Caption, Engine.Rendering.UiTexture? Texture);

    /// <summary>The grid's tiles: rows under the content, cells under the rows.</summary>
    public static List<Cell> GetComponentsInChildrenNamed(this RectTransform content)
    {
        var cells = new List<Cell>();
        foreach (var row in content.transform.children)
        {
            // The content also holds objects that are not rows, such as "kind icon"; their
            // children must not be counted as cells.
            if (row.gameObject.name != "row") continue;
            foreach (var c in row.children)
            {
                // A missing child or component gives null instead of an exception, so the caller's
                // assertions can report it for the cell.
                var caption = c.Find("name")?.gameObject.GetComponent<Label>()?.text;
                var tex = c.Find("texture")?.gameObject.GetComponent<Image>()?.texture;
                cells.Add(new Cell(c.gameObject.name, caption, tex));
            }
        }
        return cells;
    }
}
