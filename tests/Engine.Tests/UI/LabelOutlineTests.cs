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
        var offsets = glyphs.Take(8).Select(c => new Vector2(c.Matrix.M31 - text.Matrix.M31, c.Matrix.M32 - text.Matrix.M32)).ToList();
        Assert.All(offsets, o => Assert.Equal(3f, o.Length(), 3));
        Assert.Equal(8, offsets.Select(o => (MathF.Round(o.X), MathF.Round(o.Y))).Distinct().Count());
        Assert.All(glyphs.Take(8), c => Assert.Equal(new Color32(0, 0, 40, 100), c.Color));
    }
}
