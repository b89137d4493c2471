/*
 * Checks scroll lists, views, navigation between views and the text input field. The scrolling
 * tests share the List helper, which builds a viewport of 400 by 500 with rows 100 high and
 * records the index of each clicked row, so offsets can be worked out as row number times 100.
 * Clicks are aimed at a row's current centre, which moves as the list scrolls. The other tests
 * build their own views or field and read state, return values or a log of events.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class ScrollAndViewTests : UiTestBase
{
    private (ScrollView View, List<Button> Rows, List<int> Clicked) List(int rows)
    {
        var view = Ui.ScrollView("list", Canvas, Color32.Black);
        view.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(400, 500), Vector2.Zero);
        var clicked = new List<int>();
        var list = new List<Button>();
        for (int i = 0; i < rows; i++)
        {
            // A copy for each pass of the loop: the listeners would otherwise share i and all
            // record its final value.
            int n = i;
            var b = Ui.Button("row" + i, view.content!, "Row " + i, Color32.White);
            b.gameObject.AddComponent<LayoutElement>(l => l.preferredHeight = 100);
            b.onClick.AddListener(() => clicked.Add(n));
            list.Add(b);
        }
        // Lays the rows out before the caller asks for their positions or the largest offset.
        Frame();
        return (view, list, clicked);
    }

    [Fact]
    public void Rows_outside_the_viewport_are_clipped_for_drawing_and_clicks()
    {
        var (view, rows, clicked) = List(20);
        // 20 rows of 100 less the 500 in view.
        Assert.Equal(1500, view.maxOffset, 2);
        // Row 6 lies below the viewport: a click where it would be lands on nothing of the list.
        var row6 = CenterOf(rows[6]);
        // The viewport spans y 100 to 600. Row 6 has its centre 650 below the top, at y -50, under
        // the viewport's lower edge.
        Assert.True(row6.Y < 100);
        ClickAt(row6);
        Assert.Empty(clicked);
        Assert.Contains(Canvas.DrawList.Commands, c => c.Kind == UiCommandKind.PushClip);

        ClickAt(CenterOf(rows[1]));
        Assert.Equal(new[] { 1 }, clicked);
    }

    [Fact]
    public void A_long_list_draws_only_the_rows_in_view_and_scrolling_brings_the_others_in()
    {
        var (view, rows, clicked) = List(200);
        // The viewport is 500 high and the rows 100: rows 0 to 4 in view, and nothing of row 100.
        int Texts() => Canvas.DrawList.Commands.Count(c => c.Kind == UiCommandKind.Glyphs);
        int visible = Texts();
        Assert.InRange(visible, 5, 6);
        // Scrolls by 100 rows of 100, which puts row 100 at the top and rows 100 to 104 in view.
        view.offset = 100 * 100;
        Frame();
        Assert.InRange(Texts(), 5, 6);
        ClickAt(CenterOf(rows[101]));
        Assert.Equal(new[] { 101 }, clicked);
        // A row out of view still answers for its own layout when asked.
        Assert.Equal(100, rows[0].GetComponent<RectTransform>()!.rect.height, 2);
    }

    [Fact]
    public void Scroll_to_item_brings_it_to_the_top_within_bounds()
    {
        var (view, rows, clicked) = List(20);
        view.ScrollTo(rows[6].GetComponent<RectTransform>()!);
        Frame();
        Assert.Equal(600, view.offset, 2);
        // The view's top less the row's top must be 0 for the sum to be 600: the row's upper edge
        // lies on the viewport's.
        Assert.Equal(600, view.GetComponent<RectTransform>()!.ScreenRect().yMax - rows[6].GetComponent<RectTransform>()!.ScreenRect().yMax + 600, 2);
        ClickAt(CenterOf(rows[6]));
        Assert.Equal(new[] { 6 }, clicked);

        // Row 19 starts at 1900, past the largest offset of 1500, so the list stops at its end.
        // The normalized position runs the other way from the offset: 0 is the end of the list, 1
        // the start.
        view.ScrollTo(rows[19].GetComponent<RectTransform>()!);
        Assert.Equal(view.maxOffset, view.offset, 2);
        Assert.Equal(0, view.verticalNormalizedPosition, 3);
        view.verticalNormalizedPosition = 1;
        Assert.Equal(0, view.offset, 2);
    }

    [Fact]
    public void Dragging_scrolls_without_clicking_and_coasts_after_release()
    {
        var (view, rows, clicked) = List(20);
        var start = CenterOf(rows[1]);
        Host.Script.MoveMouse(start);
        Host.Script.MouseDown();
        Frame();
        // Five steps of 30 upwards drag the content 150 in total, and moving the pointer up
        // increases the offset.
        for (int i = 1; i <= 5; i++)
        {
            Host.Script.MoveMouse(start + new Vector2(0, 30 * i));
            Frame();
        }
        Host.Script.MouseUp();
        Frame();
        float afterDrag = view.offset;
        Assert.InRange(afterDrag, 150f, 181f); // the release frame may coast one step
        // No input is scripted in these frames, so any further movement is the list coasting.
        Frame(10);
        Assert.True(view.offset > afterDrag);
        Assert.Empty(clicked);
    }

    [Fact]
    public void Views_raise_events_and_hide_all_hides_them_at_once()
    {
        var a = Ui.Element("a", Canvas).gameObject.AddComponent<UiView>();
        var b = Ui.Element("b", Canvas).gameObject.AddComponent<UiView>();
        var log = new List<string>();
        a.onShown.AddListener(() => log.Add("a shown"));
        a.onHidden.AddListener(() => log.Add("a hidden"));
        // Raises the first "a hidden" in the log, and lets Show start from a hidden view.
        a.Hide(false);
        a.Show();
        Assert.True(a.IsShowing);
        Host.RunSeconds(1);
        Assert.Equal(ViewState.Shown, a.State);
        // The asserts follow without a frame in between, so the hiding has to be done when the
        // call returns. b is hidden too, though Show was never called on it.
        UiView.HideAll();
        Assert.False(a.IsVisible);
        Assert.False(b.IsVisible);
        Assert.False(b.gameObject.activeSelf);
        Assert.Equal(new[] { "a hidden", "a shown", "a hidden" }, log);
    }

    [Fact]
    public void Navigation_moves_between_views_and_back()
    {
        var start = Ui.Element("start", Canvas).gameObject.AddComponent<UiView>();
        var shop = Ui.Element("shop", Canvas).gameObject.AddComponent<UiView>();
        var nav = new UiNavigationGraph();
        nav.AddNode(UiNavigationGraph.StartNode, start);
        nav.AddNode("Shop", shop);
        nav.Connect(UiNavigationGraph.StartNode, "Shop");
        // Starts the shop hidden, so that finding it visible later is the work of Follow.
        shop.Hide(false);
        nav.GoTo(UiNavigationGraph.StartNode, animated: false);
        // With no connection by that name Follow returns false, and the next call still finds the
        // graph at the start node.
        Assert.False(nav.Follow("Nowhere"));
        Assert.True(nav.Follow("Shop", animated: false));
        Assert.True(shop.IsVisible);
        Assert.False(start.IsVisible);
        Assert.True(nav.Back(animated: false));
        Assert.Equal(UiNavigationGraph.StartNode, nav.Current);
        Assert.True(start.IsVisible);
        Assert.False(shop.IsVisible);
    }

    [Fact]
    public void Input_field_takes_typed_text_up_to_its_limit()
    {
        var f = Ui.InputField("name", Canvas, "name");
        f.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(400, 80), Vector2.Zero);
        f.characterLimit = 5;
        string? ended = null;
        f.onEndEdit.AddListener(s => ended = s);
        Frame();
        // The click gives the field the focus, which it needs before it can take the typed text.
        ClickAt(CenterOf(f));
        Assert.True(f.isFocused);
        Host.Script.Type("<color=red>Ski");
        Frame();
        // The limit counts the characters of the tag like any others: the first five of the typed
        // text are kept and the rest dropped.
        Assert.Equal("<colo", f.text);
        Host.Script.Tap(Engine.Input.Key.Backspace);
        Frame(2);
        Assert.Equal("<col", f.text);
        // Enter ends the edit: it takes the focus away and hands the final text to onEndEdit.
        Host.Script.Tap(Engine.Input.Key.Enter);
        Frame(2);
        Assert.False(f.isFocused);
        Assert.Equal("<col", ended);
        // Rich text is off in the field's text component, so typed tags show as plain characters
        // and are not taken as markup.
        Assert.False(f.textComponent!.richText);
    }
}
