/*
 * Checks where rectangles end up on screen, from plain anchoring to layout groups that size and
 * stack their children. Each test builds a small tree under a canvas on its own headless host,
 * then either runs a frame or calls UiLayout.Rebuild to have the layout worked out. Expected
 * values are written as sums of the paddings, spacings and sizes they come from.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Window width, window height and the expected canvas scale. Both windows show a canvas of
    /// 1920 by 1080 units: 1280 / 1920 and 720 / 1080 are both 2/3.
    /// </summary>
    public static TheoryData<int, int, float> Windows => new()
    {
        { 1920, 1080, 1f },
        { 1280, 720, 2f / 3f },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Anchored_rectangles_follow_the_scaled_canvas(int w, int h, float scale)
    {
        using var host = new Engine.Hosting.HeadlessHost(w, h);
        var canvas = Ui.Canvas();
        // No pivot is passed and the expected rectangle shows it follows the anchor: the element's
        // upper right corner sits 20 left of and 10 below the canvas corner, so it spans x 1700 to
        // 1900 and y 970 to 1070.
        var corner = Ui.Element("corner", canvas).Place(new Vector2(1, 1), new Vector2(-20, -10), new Vector2(200, 100));
        // The four values are distances from the canvas edges, which leaves 1920 - 200 = 1720
        // across and 1080 - 980 = 100 up.
        var stretched = Ui.Element("bar", canvas).Stretch(left: 100, bottom: 0, right: 100, top: 980);
        var child = Ui.Element("child", corner).Place(new Vector2(0, 0), new Vector2(10, 10), new Vector2(50, 20), Vector2.Zero);
        host.RunFrames(1);

        Assert.Equal(scale, canvas.scaleFactor, 3);
        AssertRect(new Rect(1920 - 220, 1080 - 110, 200, 100), corner.ScreenRect(), scale);
        AssertRect(new Rect(100, 0, 1720, 100), stretched.ScreenRect(), scale);
        AssertRect(new Rect(1700 + 10, 970 + 10, 50, 20), child.ScreenRect(), scale);
        Assert.True(child.ContainsScreenPoint(new Vector2(1735, 990) * scale));
        // x 1705 is inside the parent, which starts at 1700, but left of the child, which starts
        // at 1710.
        Assert.False(child.ContainsScreenPoint(new Vector2(1705, 990) * scale));
    }

    /// <summary>
    /// Takes the expected rectangle in canvas units and multiplies it by the scale, so one set of
    /// numbers serves each window size.
    /// </summary>
    private static void AssertRect(Rect canvasUnits, Rect screen, float scale)
    {
        Assert.Equal(canvasUnits.x * scale, screen.x, 2);
        Assert.Equal(canvasUnits.y * scale, screen.y, 2);
        Assert.Equal(canvasUnits.width * scale, screen.width, 2);
        Assert.Equal(canvasUnits.height * scale, screen.height, 2);
    }

    [Fact]
    public void Local_position_writes_move_the_anchored_position_and_survive_a_resize()
    {
        using var host = new Engine.Hosting.HeadlessHost(1920, 1080);
        var canvas = Ui.Canvas();
        var e = Ui.Element("e", canvas).Place(new Vector2(1, 0.5f), Vector2.Zero, new Vector2(100, 100));
        host.RunFrames(1);
        // The shift is applied to the current local position, since that is not zero for an
        // element anchored at the right edge; the anchored position then reads as the plain offset
        // of -300.
        e.transform.localPosition = new Vector3(e.transform.localPosition.X - 300, 0, 0);
        Assert.Equal(new Vector2(-300, 0), e.anchoredPosition);
        host.Width = 2560; // wider: canvas grows, the element stays 300 units from the right edge
        host.RunFrames(1);
        Assert.Equal(canvas.rectTransform.rect.xMax - 300, e.transform.localPosition.X, 2);
    }

    [Fact]
    public void Vertical_group_stacks_children_and_fitter_sizes_the_content_immediately()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        var canvas = Ui.Canvas();
        var content = Ui.Element("content", canvas).Place(new Vector2(0, 1), Vector2.Zero, new Vector2(400, 0), new Vector2(0, 1));
        content.gameObject.AddComponent<VerticalLayoutGroup>(g => { g.spacing = 10; g.padding = new Padding(5, 5, 20, 30); });
        content.gameObject.AddComponent<ContentSizeFitter>(f => f.verticalFit = FitMode.PreferredSize);
        var rows = new List<RectTransform>();
        for (int i = 0; i < 3; i++)
        {
            var r = Ui.Element("r" + i, content);
            r.gameObject.AddComponent<LayoutElement>(l => l.preferredHeight = 50 + i * 10);
            rows.Add(r);
        }
        // An inactive child must add neither height nor spacing, so the sum below has two gaps for
        // three rows.
        var hidden = Ui.Element("hidden", content);
        hidden.gameObject.SetActive(false);

        // No frame has run yet: this call alone has to produce the sizes and positions asserted
        // below.
        UiLayout.Rebuild(content);

        // Top padding, three rows with two gaps, bottom padding: 250 in all. The fitter writes
        // this over the height of 0 given above.
        Assert.Equal(20 + 50 + 10 + 60 + 10 + 70 + 30, content.rect.height, 3);
        float top = content.ScreenRect().yMax;
        Assert.Equal(top - 20, rows[0].ScreenRect().yMax, 3);
        Assert.Equal(top - 20 - 50 - 10, rows[1].ScreenRect().yMax, 3);
        // The width of 400 less 5 of padding on each side.
        Assert.Equal(390, rows[2].rect.width, 3);
        Assert.Equal(5, rows[2].ScreenRect().xMin, 3);
    }

    [Fact]
    public void Horizontal_group_uses_text_widths()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        var canvas = Ui.Canvas();
        var row = Ui.Element("row", canvas).Place(new Vector2(0, 0), Vector2.Zero, new Vector2(0, 60), Vector2.Zero);
        row.gameObject.AddComponent<HorizontalLayoutGroup>(g => g.spacing = 8);
        row.gameObject.AddComponent<ContentSizeFitter>(f => f.horizontalFit = FitMode.PreferredSize);
        var a = Ui.Label("a", row, "Name");
        var b = Ui.Label("b", row, "SURNAME");
        a.font = b.font = UiFont.Approximate;
        host.RunFrames(1);
        UiLayout.Rebuild(row);
        // The row starts with width 0, so its final width comes from the two labels and the one
        // gap between them.
        Assert.Equal(a.preferredWidth + 8 + b.preferredWidth, row.rect.width, 3);
        Assert.Equal(a.preferredWidth + 8, b.rectTransform.ScreenRect().xMin, 3);
    }
}
