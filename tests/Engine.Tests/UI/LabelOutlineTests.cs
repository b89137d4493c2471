/*
 * Checks the draw commands a label emits for its text, its outline and its backing panel. Each
 * test lays the label out by running one frame on a headless host, then calls Populate directly on
 * its own UiDrawList with an identity matrix and reads the commands in draw order. Order matters
 * because what comes later is drawn over what came before.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class LabelOutlineTests
{
    [Fact]
    public void An_outlined_label_draws_its_rim_first_around_the_text_and_a_plain_one_none()
    {
        using var host = new Engine.Hosting.HeadlessHost(640, 360);
        var canvas = Ui.Canvas();
        var plain = Ui.Label("plain", canvas, "Too late!", 40, TextAnchor.MiddleCenter, new Color32(250, 250, 250, 128));
        var rimmed = Ui.Label("rimmed", canvas, "Too late!", 40, TextAnchor.MiddleCenter, new Color32(250, 250, 250, 128))
            .WithOutline(new Color32(0, 0, 40, 200), 3f);
        host.RunFrames(1);

        var list = new UiDrawList();
        plain.Populate(list, Matrix4x4.Identity, 1f);
        Assert.Single(list.Commands);
        list.Clear();
        rimmed.Populate(list, Matrix4x4.Identity, 1f);
        var glyphs = list.Commands.Where(c => c.Kind == UiCommandKind.Glyphs).ToList();
        Assert.Equal(9, glyphs.Count);
        // Eight rim passes 3 units around the text, in the rim's colour with the text's alpha, then the text.
        var text = glyphs[^1];
        Assert.Equal(250, text.Color.R);
        // M31 and M32 hold the translation, so each entry is the shift of one rim pass from the
        // text pass.
        var offsets = glyphs.Take(8).Select(c => new Vector2(c.Matrix.M31 - text.Matrix.M31, c.Matrix.M32 - text.Matrix.M32)).ToList();
        Assert.All(offsets, o => Assert.Equal(3f, o.Length(), 3));
        // Rounding removes float noise before comparing: a diagonal shift of about (2.12, 2.12)
        // becomes (2, 2) and stays distinct from (3, 0).
        Assert.Equal(8, offsets.Select(o => (MathF.Round(o.X), MathF.Round(o.Y))).Distinct().Count());
        // The outline's alpha is scaled by the text's: 200 * 128 / 255 is about 100.4, giving 100.
        Assert.All(glyphs.Take(8), c => Assert.Equal(new Color32(0, 0, 40, 100), c.Color));
    }

    [Theory]
    [InlineData("95.0 m", TextAnchor.MiddleCenter)]
    [InlineData("You: 95.0 m\nBest 101.5 m", TextAnchor.UpperLeft)]
    [InlineData("Telemark", TextAnchor.LowerRight)]
    public void A_backed_label_draws_its_panel_first_around_the_text_and_none_while_empty(string aText, TextAnchor aAlign)
    {
        using var host = new Engine.Hosting.HeadlessHost(640, 360);
        var canvas = Ui.Canvas();
        var label = Ui.Label("result", canvas, aText, 40, aAlign, new Color32(250, 250, 250, 128))
            .WithBacking(new Color32(10, 20, 40, 180), 16f, 6f).WithOutline(new Color32(0, 0, 40, 200));
        label.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 200));
        host.RunFrames(1);

        var list = new UiDrawList();
        label.Populate(list, Matrix4x4.Identity, 1f);
        var first = list.Commands[0];
        Assert.Equal(UiCommandKind.Quads, first.Kind);
        // The panel fades with the text as well: 180 * 128 / 255 is about 90.4, giving 90.
        Assert.Equal(new Color32(10, 20, 40, 90), first.Color);
        // Eight rim passes and the text make nine glyph commands; the added one stands for the
        // panel.
        Assert.Equal(10, list.Commands.Count(c => c.Kind == UiCommandKind.Glyphs) + 1);
        // The panel holds every glyph's pen with the padding to spare, and is no wider than the longest line needs.
        var panel = label.BackingRect();
        var l = label.Layout();
        for (int g = 0; g < l.GlyphCount; g++)
        {
            var pen = l.Glyphs[g].Pen;
            Assert.InRange(pen.X, panel.xMin + 15.9f, panel.xMax - 16f);
            Assert.InRange(pen.Y, panel.yMin + 6f, panel.yMax - 6f);
        }
        // The padding counts on both sides: 2 * 16 across and 2 * 6 up and down.
        Assert.Equal(l.Width + 32f, panel.width, 2);
        Assert.Equal(l.Height + 12f, panel.height, 2);
        Assert.True(label.rectTransform.rect.Contains(panel.center));

        // Empty text must yield no command at all, not even a panel the size of its padding.
        label.text = "";
        list.Clear();
        label.Populate(list, Matrix4x4.Identity, 1f);
        Assert.Empty(list.Commands);
    }
}
