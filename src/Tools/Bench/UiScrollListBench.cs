/*
 * Times the layout and draw-list build of a scrolling result list without a display. Setup builds
 * the canvas, the view and all rows once, and Run only shifts the scroll offset and rebuilds the
 * canvas. The long-list benchmark reuses all of this and overrides just the row count and the
 * texts, so a change to the rows here affects both figures.
 */
using System.Globalization;
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;

namespace Tools.Bench;

/// <summary>One UI frame of a 200-row result list (4 texts per row) while it scrolls: layout and draw-list build.</summary>
public class UiScrollListBench : IBenchmark
{
    /// <summary>
    /// Read by Setup while it builds the list, so an override is enough to change the size.
    /// </summary>
    protected virtual int Rows => 200;

    private HeadlessHost? _host;
    private Canvas? _canvas;
    private ScrollView? _view;
    private float _step = 7f;

    public virtual string Name => "ui: layout + draw list, 200-row scroll list";
    public virtual string Target => "under 2 ms per frame";
    public int Iterations => 300;

    public void Setup()
    {
        _host = new HeadlessHost(1920, 1080);
        _canvas = Ui.Canvas();
        _view = Ui.ScrollView("list", _canvas, new Color32(30, 40, 64));
        _view.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1400, 900));
        var group = _view.content!.GetComponent<VerticalLayoutGroup>()!;
        group.spacing = 4;
        for (int i = 0; i < Rows; i++)
        {
            var row = Ui.Image("row " + i, _view.content, i % 2 == 0 ? new Color32(50, 64, 100) : new Color32(44, 56, 88));
            // The layout group takes each row's height from here; with the spacing, rows start 74
            // units apart, so 200 rows are 14,796 high.
            row.gameObject.AddComponent<LayoutElement>(e => e.preferredHeight = 70);
            var place = Ui.Label("place", row, (i + 1).ToString(CultureInfo.InvariantCulture), 34, TextAnchor.MiddleCenter);
            place.rectTransform.Stretch(0, 0, 1300, 0);
            var name = Ui.Label("name", row, "JAN KOWALSKI-" + i.ToString(CultureInfo.InvariantCulture), 34);
            name.rectTransform.Stretch(120, 0, 700, 0);
            var country = Ui.Label("country", row, "POL", 34);
            country.rectTransform.Stretch(760, 0, 460, 0);
            // Points fall by one per row, from 250.5 to 51.5 over 200 rows; in the 2,000-row list
            // they turn negative from index 251.
            var points = Ui.Label("points", row, (250.5f - i).ToString("0.0", CultureInfo.InvariantCulture), 34, TextAnchor.MiddleRight);
            points.rectTransform.Stretch(1000, 0, 30, 0);
        }
        // Lets the first layout happen before timing, as Run depends on the view's maxOffset.
        _host.RunFrames(2);
    }

    public void Run()
    {
        // Scroll a little every frame so positions really change.
        var v = _view!;
        // Turns round before a step would leave the range 0 to maxOffset. With a maximum of 100,
        // an offset of 98 and a step of 7, 105 is too far, so the step becomes -7 and the offset
        // 91.
        if (v.offset + _step > v.maxOffset || v.offset + _step < 0) _step = -_step;
        v.offset += _step;
        _canvas!.Rebuild();
    }

    public void Teardown() => _host?.Dispose();
}

/// <summary>The same with 2,000 rows (a long standings table).</summary>
public sealed class UiScrollList2000Bench : UiScrollListBench
{
    protected override int Rows => 2000;
    public override string Name => "ui: layout + draw list, 2000-row scroll list";
    public override string Target => "under 0.5 ms per frame";
}
