using System.Globalization;
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Career.Competitions;
using SkiJump.Career.Results;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Foundation.Text;
using SkiJump.Services.Assets;

namespace SkiJump.Menus.Screens;

/// <summary>
/// The menu's cup standings: one cup at a time with its name, icon and how many of its competitions are
/// held, the arrows switching cups round, one row per standings entry (tied rows share a place), rows far
/// outside the visible area switched off.
/// </summary>
public class ResultsViewGUI : Component
{
    public const float ROW_SPACING = 4;
    public const float ROW_STEP = SkiJumperResultListGUI.ROW_HEIGHT + ROW_SPACING;
    /// <summary>How far above and below the visible area rows stay on.</summary>
    public const float BAND_ABOVE = 200;
    public const float BAND_BELOW = 200;
    public const float TIE_POINTS = 0.01f;

    public Label? cupName;
    public Image? cupIcon;
    public Label? competitions;
    public ItemCup?[] cups = Array.Empty<ItemCup?>();
    public Func<Transform, SkiJumperResultListGUI>? rowTemplate;
    public RectTransform? resultsContainer;
    public ScrollView? resultsScrollRect;
    public int _currentCup;

    /// <summary>Rows in use by the cup shown; rows beyond them stay hidden.</summary>
    private int _rowsInUse;

    /// <summary>The cups the standings can be browsed through, in the switcher's order.</summary>
    public static ItemCup?[] DefaultCups()
    {
        var c = CupsManager.Instance;
        return c == null ? Array.Empty<ItemCup?>() : new[] { c.worldCup, c.fourHills, c.norAir, c.juniorCup };
    }

    public static ResultsViewGUI Build(RectTransform aPanel)
    {
        var top = new Vector2(0.5f, 1);
        var icon = Ui.Image("cup icon", aPanel, Color32.White).At(-250, -92, 76, 76, top);
        var name = MenuStyle.Text(aPanel, "cup", "", 36, TextAnchor.MiddleCenter).At(30, -88, 460, 56, top);
        var held = MenuStyle.Text(aPanel, "competitions", "", 26, TextAnchor.MiddleCenter, MenuStyle.Muted).At(30, -142, 460, 36, top);
        var prev = MenuStyle.Symbol(aPanel, "previous", "<", MenuStyle.Blue).At(-380, -96, 70, 70, top);
        var next = MenuStyle.Symbol(aPanel, "next", ">", MenuStyle.Blue).At(380, -96, 70, 70, top);
        var (view, content) = MenuStyle.ListView(aPanel, "rows");
        view.GetComponent<RectTransform>()!.Stretch(30, 20, 30, 200);
        var gui = aPanel.gameObject.AddComponent<ResultsViewGUI>(v =>
        {
            v.cupName = name;
            v.cupIcon = icon;
            v.competitions = held;
            v.cups = DefaultCups();
            v.rowTemplate = SkiJumperResultListGUI.Build;
            v.resultsContainer = content;
            v.resultsScrollRect = view;
        });
        prev.onClick.AddListener(gui.OnPrevCupClick);
        next.onClick.AddListener(gui.OnNextCupClick);
        return gui;
    }

    protected override void OnEnable() => UpdateGUI();

    protected override void Update() => UpdateItemsVisibility();

    public ItemCup? CurrentCup => cups.Length == 0 ? null : cups[Math.Clamp(_currentCup, 0, cups.Length - 1)];

    public void OnNextCupClick() => Switch(+1);

    public void OnPrevCupClick() => Switch(-1);

    private void Switch(int aBy)
    {
        int n = Math.Max(1, cups.Length);
        _currentCup = ((_currentCup + aBy) % n + n) % n;
        UpdateGUI();
    }

    /// <summary>The standings rows as the screen numbers them: a row tied above 0.01 points with the row above shares its place.</summary>
    public static (int Place, bool ExAequo) PlaceOf(IReadOnlyList<SkiJumperResult> aStandings, int aIndex)
    {
        int i = aIndex;
        while (i >= 1 && aStandings[i].points > TIE_POINTS && aStandings[i - 1].points == aStandings[i].points) i--;
        return (i + 1, i != aIndex);
    }

    /// <summary>
    /// How many of the cup's competitions are held (those of the calendar before the one in the competition
    /// slot) and how many the calendar has; with the slot's competition not in the calendar, all are held.
    /// </summary>
    public static (int Held, int Total) CompetitionsHeld(ItemCup aCup)
    {
        var calendar = ItemManager.Instance?.GetItems(ItemType.Competition).OfType<ItemCompetition>() ?? Enumerable.Empty<ItemCompetition>();
        var current = ItemSlotManager.Instance?.GetSlot(ItemSlotType.CurrentCompetition)?.item;
        int total = 0;
        int? held = null;
        foreach (var c in calendar)
        {
            if (ReferenceEquals(c, current)) held ??= total;
            if (c.cup != null && aCup.competitionsCount.Any(x => ReferenceEquals(x, c.cup))) total++;
        }
        return (held ?? total, total);
    }

    public void UpdateGUI()
    {
        if (cups.Length == 0) cups = DefaultCups();
        var cup = CurrentCup;
        if (cupName != null) cupName.text = ItemCompetitionGUI.OneLine(cup?.localizedName);
        if (cupIcon != null)
        {
            cupIcon.texture = GeneratedTextures.GetUi(cup?.icon);
            cupIcon.gameObject.SetActive(cupIcon.texture != null);
        }
        if (resultsContainer == null) return;
        var standings = cup == null ? new List<SkiJumperResult>() : ResultsManager.Instance?.GetCupResults(cup, false) ?? new List<SkiJumperResult>();
        var t = resultsContainer.transform;
        while (t.childCount < standings.Count && rowTemplate != null)
        {
            var made = rowTemplate(t).GetComponent<RectTransform>()!;
            made.anchorMin = new Vector2(0, 1);
            made.anchorMax = new Vector2(1, 1);
            made.pivot = new Vector2(0.5f, 1);
            made.sizeDelta = new Vector2(0, SkiJumperResultListGUI.ROW_HEIGHT);
            made.anchoredPosition = new Vector2(0, -(t.childCount - 1) * ROW_STEP);
        }
        for (int i = 0; i < t.childCount; i++) t.GetChild(i).gameObject.SetActive(false);
        _rowsInUse = Math.Min(standings.Count, t.childCount);
        for (int k = 0; k < _rowsInUse; k++)
        {
            var row = t.GetChild(k).gameObject;
            row.SetActive(true);
            var (place, tie) = PlaceOf(standings, k);
            row.GetComponent<SkiJumperResultListGUI>()?.SetResult(place, standings[k], tie, cup!.resultsCountMethod);
        }
        resultsContainer.SetSizeWithCurrentAnchors(Axis.Vertical, _rowsInUse * ROW_STEP);
        if (competitions != null)
        {
            var (held, total) = cup == null ? (0, 0) : CompetitionsHeld(cup);
            competitions.text = QVDLocalization.GetTranslation("Main/competitions") + " " + held.ToString(CultureInfo.InvariantCulture)
                + "/" + total.ToString(CultureInfo.InvariantCulture);
        }
        if (resultsScrollRect != null)
        {
            resultsScrollRect.velocity = 0;
            resultsScrollRect.offset = 0;
        }
        UpdateItemsVisibility();
    }

    /// <summary>Switches on the rows in use whose top lies in the band around the visible area, and off the others.</summary>
    public void UpdateItemsVisibility()
    {
        if (resultsContainer == null) return;
        float y = resultsScrollRect?.offset ?? 0;
        float h = resultsContainer.parentRect?.rect.height ?? 0;
        var t = resultsContainer.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var row = t.GetChild(i);
            float d = -row.localPosition.Y;
            bool on = i < _rowsInUse && y - BAND_ABOVE < d && d < y + h + BAND_BELOW;
            if (row.gameObject.activeSelf != on) row.gameObject.SetActive(on);
        }
    }
}
