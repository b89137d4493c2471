using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// A masked list draws and hears exactly the rows that overlap its mask, however its rows are arranged,
/// wherever it is scrolled to, and when a row's size changes while it scrolls.
/// </summary>
public class ListCullingTests : UiTestBase
{
    public enum Case { Vertical, VerticalCentredWithPadding, Horizontal, RowSizeChanges, ScaledRow, NegativeSpacing }

    [Theory]
    [InlineData(Case.Vertical)]
    [InlineData(Case.VerticalCentredWithPadding)]
    [InlineData(Case.Horizontal)]
    [InlineData(Case.RowSizeChanges)]
    [InlineData(Case.ScaledRow)]
    [InlineData(Case.NegativeSpacing)]
    public void The_rows_drawn_are_the_rows_overlapping_the_mask(Case kind)
    {
        bool horizontal = kind == Case.Horizontal;
        var viewport = Ui.Image("viewport", Canvas, Color32.Black);
        viewport.raycastTarget = false;
        viewport.gameObject.AddComponent<RectMask>();
        viewport.rectTransform.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(400, 300), Vector2.Zero);
        var content = Ui.Element("content", viewport);
        content.Place(new Vector2(0, 1), Vector2.Zero, horizontal ? new Vector2(4000, 300) : new Vector2(400, 4000), new Vector2(0, 1));
        LayoutGroup group = horizontal ? content.gameObject.AddComponent<HorizontalLayoutGroup>() : content.gameObject.AddComponent<VerticalLayoutGroup>();
        // Rows 30 to 84 long: with -35 some rows start before the one in front of them.
        group.spacing = kind == Case.NegativeSpacing ? -35 : 6;
        if (kind == Case.VerticalCentredWithPadding)
        {
            group.padding = new Padding(10, 10, 40, 40);
            group.childAlignment = TextAnchor.MiddleCenter;
            group.childForceExpandCross = false;
        }
        var rows = new List<Image>();
        for (int i = 0; i < 60; i++)
        {
            var row = Ui.Image("row" + i, content, Color32.White);
            row.rectTransform.sizeDelta = new Vector2(150, 150);
            float len = 30 + i % 7 * 9;
            row.gameObject.AddComponent<LayoutElement>(e => { e.preferredHeight = len; e.preferredWidth = len; });
            rows.Add(row);
        }
        if (kind == Case.ScaledRow) rows[25].transform.localScale = new Vector3(1, 30, 1);

        var mask = viewport.rectTransform.ScreenRect();
        float end = kind == Case.NegativeSpacing ? 1000 : 1800;
        for (float offset = 0; offset <= end; offset += 97)
        {
            content.anchoredPosition = horizontal ? new Vector2(-offset, 0) : new Vector2(0, offset);
            var resized = rows[(int)(offset / 97) * 3 % rows.Count];
            if (kind == Case.RowSizeChanges) resized.GetComponent<LayoutElement>()!.preferredHeight = 400;
            Frame();
            if (kind == Case.RowSizeChanges) Assert.Equal(400, resized.rectTransform.ScreenRect().height, 2);
            var heard = Canvas.Targets.Select(t => t.Graphic).OfType<Image>().Where(rows.Contains).ToHashSet();
            var expected = rows.Where(r => r.rectTransform.ScreenRect().Overlaps(mask)).ToHashSet();
            Assert.NotEmpty(expected);
            Assert.True(expected.SetEquals(heard),
                $"offset {offset}: expected rows {string.Join(",", expected.Select(r => rows.IndexOf(r)).Order())}, heard {string.Join(",", heard.Select(r => rows.IndexOf(r)).Order())}");
        }
    }
}
