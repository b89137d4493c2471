/*
 * Checks the geometry of UI images: linear and radial fills and aspect fitting. Some tests ask the
 * image for its shape directly, others render a frame and count the vertices in the canvas draw
 * list.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class ImageTests : UiTestBase
{
    /// <summary>
    /// The 200 by 100 box at the origin turns fill shares into round numbers: 0.25 of the width is
    /// 50.
    /// </summary>
    private Image Filled(FillMethod method, float amount, int origin = 0)
    {
        var img = Ui.Image("img", Canvas, Color32.White);
        img.rectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(200, 100), Vector2.Zero);
        img.type = ImageType.Filled;
        img.fillMethod = method;
        img.fillAmount = amount;
        img.fillOrigin = origin;
        return img;
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 0, 0, 50, 100)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 150, 0, 50, 100)]
    [InlineData(FillMethod.Vertical, 0, 0.3f, 0, 0, 200, 30)]
    [InlineData(FillMethod.Vertical, 1, 0.3f, 0, 70, 200, 30)]
    [InlineData(FillMethod.Horizontal, 0, 1.7f, 0, 0, 200, 100)]
    public void Linear_fills_cover_their_share(FillMethod m, int origin, float amount, float x, float y, float w, float h)
    {
        var (local, _) = Filled(m, amount, origin).LinearFill();
        Assert.Equal(x, local.x, 3);
        Assert.Equal(y, local.y, 3);
        Assert.Equal(w, local.width, 3);
        Assert.Equal(h, local.height, 3);
    }

    [Fact]
    public void Empty_fill_draws_nothing_and_radial_fill_sweeps_from_the_bottom()
    {
        var img = Filled(FillMethod.Horizontal, 0f);
        Frame();
        Assert.Equal(0, Canvas.DrawList.VertexCount);

        img.fillMethod = FillMethod.Radial360;
        img.fillAmount = 0.25f;
        var rim = img.RadialRim();
        Assert.Equal(new Vector2(100, 0), rim[0]); // bottom centre
        Assert.Equal(0, rim[^1].X, 3); // a quarter clockwise ends on the left edge
        Assert.Equal(50, rim[^1].Y, 3);
        Frame();
        // Neighbouring rim points bound one segment, so n points give n - 1 segments of four
        // vertices each.
        Assert.Equal((rim.Count - 1) * 4, Canvas.DrawList.VertexCount);
    }

    [Fact]
    public void Aspect_fit_centres_the_texture()
    {
        var img = Ui.Image("img", Canvas, Color32.White, UiTexture.Solid(2, 1, Color32.White));
        img.rectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(100, 100), Vector2.Zero);
        img.preserveAspect = true;
        // A 2:1 texture fits as 100 by 50; the spare 50 is split into 25 above and below.
        Assert.Equal(new Rect(0, 25, 100, 50), img.DrawRect());
    }
}
