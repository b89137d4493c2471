/*
 * Checks two things about layout groups: that a masked, scrolled list offers the canvas just the
 * rows that show, and that a group already arranged restores its rows after something disturbs
 * them. The first test scrolls a content rectangle under a RectMask and at each stop compares the
 * rows among Canvas.Targets with those whose screen rectangle overlaps the mask. The second lets a
 * group settle, makes one change, runs one frame and works out every slot afresh. Both compute
 * their expectation from rectangles and settings, not from the culling or layout code's own state.
 */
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
        // Anchor and pivot are the upper left corner, so the first row starts at the mask's top
        // left and scrolling is a plain shift of anchoredPosition.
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
            // The lengths repeat every seven rows, 30, 39 and so on up to 84, so that row
            // positions do not fall on a regular grid.
            float len = 30 + i % 7 * 9;
            row.gameObject.AddComponent<LayoutElement>(e => { e.preferredHeight = len; e.preferredWidth = len; });
            rows.Add(row);
        }
        // Row 25 is 30 + 4 * 9 = 66 long, so this scale makes it 1980 long and it can reach into
        // the mask while its own slot is far outside.
        if (kind == Case.ScaledRow) rows[25].transform.localScale = new Vector3(1, 30, 1);

        // Read once, since scrolling moves the content and leaves the viewport where it is.
        var mask = viewport.rectTransform.ScreenRect();
        // The 60 rows add up to 3366. With 59 gaps of -35 the list is just 1301 long, so scrolling
        // on to 1800 would leave the mask empty and fail the NotEmpty check; with gaps of 6 it is
        // 3720 long.
        float end = kind == Case.NegativeSpacing ? 1000 : 1800;
        for (float offset = 0; offset <= end; offset += 97)
        {
            // Moving the content left, or up in the vertical cases, brings later rows into the
            // mask.
            content.anchoredPosition = horizontal ? new Vector2(-offset, 0) : new Vector2(0, offset);
            // Picks every third row, one per stop: offset 0 gives row 0, 97 gives row 3, 194 gives
            // row 6. The last stop, 1746, gives row 54, so no row is picked twice.
            var resized = rows[(int)(offset / 97) * 3 % rows.Count];
            if (kind == Case.RowSizeChanges) resized.GetComponent<LayoutElement>()!.preferredHeight = 400;
            Frame();
            // The new height must be reported in the same frame, also when the resized row is
            // outside the mask.
            if (kind == Case.RowSizeChanges) Assert.Equal(400, resized.rectTransform.ScreenRect().height, 2);
            var heard = Canvas.Targets.Select(t => t.Graphic).OfType<Image>().Where(rows.Contains).ToHashSet();
            var expected = rows.Where(r => r.rectTransform.ScreenRect().Overlaps(mask)).ToHashSet();
            Assert.NotEmpty(expected);
            Assert.True(expected.SetEquals(heard),
                $"offset {offset}: expected rows {string.Join(",", expected.Select(r => rows.IndexOf(r)).Order())}, heard {string.Join(",", heard.Select(r => rows.IndexOf(r)).Order())}");
        }
    }

    public enum Disturbance { None, RowMovedByPosition, RowMovedByTransform, RowResized, RowPivot, RowLengthChanged, RowLeavesLayout, RowHidden, RowAdded, Spacing, GroupResized }

    /// <summary>
    /// Each change is aimed at row 4, at the group or at the set of rows, and a single frame must
    /// be enough to put things right. None is the control case, where nothing may shift.
    /// </summary>
    [Theory]
    [InlineData(Disturbance.None)]
    [InlineData(Disturbance.RowMovedByPosition)]
    [InlineData(Disturbance.RowMovedByTransform)]
    [InlineData(Disturbance.RowResized)]
    [InlineData(Disturbance.RowPivot)]
    [InlineData(Disturbance.RowLengthChanged)]
    [InlineData(Disturbance.RowLeavesLayout)]
    [InlineData(Disturbance.RowHidden)]
    [InlineData(Disturbance.RowAdded)]
    [InlineData(Disturbance.Spacing)]
    [InlineData(Disturbance.GroupResized)]
    public void A_group_arranged_frames_ago_puts_its_rows_back_in_their_slots_after_any_change(Disturbance change)
    {
        var content = Ui.Element("content", Canvas);
        content.Place(new Vector2(0, 1), new Vector2(50, -50), new Vector2(500, 3000), new Vector2(0, 1));
        var group = content.gameObject.AddComponent<VerticalLayoutGroup>();
        group.spacing = 5;
        group.padding = new Padding(8, 8, 12, 0);
        var rows = new List<RectTransform>();
        // Rows are 40, 50 or 60 long in turn. The rows list has to stay in sibling order, because
        // the check at the end walks it from the top down.
        Image AddRow(int i)
        {
            var row = Ui.Image("row" + i, content, Color32.White);
            row.gameObject.AddComponent<LayoutElement>(e => e.preferredHeight = 40 + i % 3 * 10);
            rows.Add(row.rectTransform);
            return row;
        }
        for (int i = 0; i < 12; i++) AddRow(i);
        // The group has to be arranged and at rest before the change, so that the change itself
        // must trigger the new arrangement.
        Frame(3);

        var r = rows[4];
        switch (change)
        {
            case Disturbance.RowMovedByPosition: r.anchoredPosition += new Vector2(30, 70); break;
            case Disturbance.RowMovedByTransform: r.transform.localPosition += new Vector3(30, 70, 0); break;
            case Disturbance.RowResized: r.sizeDelta = new Vector2(90, 300); break;
            case Disturbance.RowPivot: r.pivot = new Vector2(0, 0); break;
            case Disturbance.RowLengthChanged: r.GetComponent<LayoutElement>()!.preferredHeight = 200; break;
            // A row that no longer takes part is dropped from the expected list too, and the rows
            // after it must close the gap.
            case Disturbance.RowLeavesLayout: r.GetComponent<LayoutElement>()!.ignoreLayout = true; rows.Remove(r); break;
            case Disturbance.RowHidden: r.gameObject.SetActive(false); rows.Remove(r); break;
            // AddRow appends row 12 to both the children and the list. The child is then moved to
            // index 2, and the list entry is taken off the end and put in at 2 to match: 0, 1, 12,
            // 2 and so on.
            case Disturbance.RowAdded: AddRow(12).transform.SetSiblingIndex(2); rows.Remove(rows[^1]); rows.Insert(2, content.transform.children[2].gameObject.GetComponent<RectTransform>()!); break;
            case Disturbance.Spacing: group.spacing = 20; break;
            case Disturbance.GroupResized: content.sizeDelta = new Vector2(300, 3000); break;
        }
        Frame();

        // Stacked from the top inside the padding, each row as long as it asks and as wide as the group.
        var box = content.ScreenRect();
        // Worked example without a change: row 4 starts 12 + 40 + 5 + 50 + 5 + 60 + 5 + 40 + 5 =
        // 222 below the group's top, is 50 long and 500 - 16 = 484 wide.
        float top = box.yMax - group.padding.top;
        foreach (var row in rows)
        {
            var sr = row.ScreenRect();
            Assert.Equal(box.xMin + group.padding.left, sr.xMin, 2);
            Assert.Equal(box.width - group.padding.left - group.padding.right, sr.width, 2);
            Assert.Equal(top, sr.yMax, 2);
            Assert.Equal(row.GetComponent<LayoutElement>()!.preferredHeight, sr.height, 2);
            top = sr.yMin - group.spacing;
        }
    }
}
