// The hill-information panel shown before the first jump.
using System.Globalization;
using SkiJump.Career.Competitions;
using SkiJump.Career.Results;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Foundation.Text;
using SkiJump.Services.Assets;

namespace SkiJump.Career.Scene;

public sealed partial class CompetitionSceneManager
{
    /// <summary>
    /// The view component sits on the parent of skiHillInfo, so the lookup climbs one level. It
    /// runs again at each access and gives null when the panel, its parent or the component is
    /// missing, which the callers here allow for.
    /// </summary>
    private Engine.UI.UiView? HillInfoView => skiHillInfo?.transform.parent?.gameObject.GetComponent<Engine.UI.UiView>();

    /// <summary>
    /// The texts are filled before Show, so the panel slides in with the current hill and weather.
    /// </summary>
    public void OnShowSkiHillInfoClick()
    {
        showSkiHillInfo?.gameObject.SetActive(false);
        UpdateSkiHillInfo();
        HillInfoView?.Show(true);
    }

    /// <summary>
    /// The hide button is a child of the panel's parent, beside skiHillInfo, so it is looked up
    /// from there by name.
    /// </summary>
    public void OnSkiHillInfoShowed() => skiHillInfo?.transform.parent?.Find("hideButton")?.gameObject.SetActive(true);

    /// <summary>A tap while the panel is still sliding in is ignored.</summary>
    public void OnSkiHillInfoHideClick()
    {
        var view = HillInfoView;
        if (view == null || view.IsShowing) return;
        view.Hide(true);
    }

    /// <summary>
    /// Closing the panel is what hands control back to the competition flow.
    /// </summary>
    public void OnSkiHillInfoHide() => ProcessCompetition();

    private static string Upper(string aKey) => QVDLocalization.ToDisplayUpper(QVDLocalization.GetTranslation(aKey, aKey));

    /// <summary>
    /// Fills the header by scene type, then the blocks shared by both. Practise takes its hill from
    /// the Hill slot, a competition from its own record; for other scene types the method returns
    /// and leaves the panel as it was.
    /// </summary>
    public void UpdateSkiHillInfo()
    {
        if (skiHillInfo == null) return;
        var t = skiHillInfo.transform;
        ItemHill? hill;
        if (sceneType == SceneType.Practise)
        {
            // An empty slot or an item of another type gives null, and the shared lines below then
            // show empty names and "0 M".
            hill = ItemSlotManager.Instance?.GetSlot(ItemSlotType.Hill)?.item as ItemHill;
            HudKit.SetActive(t, "Header/Competition", false);
            HudKit.SetText(t, "Header/Cup", Upper("Main/practise"));
            HudKit.SetActive(t, "Header/CompetitionNumber", false);
            HudKit.Image(t, "Header/Trophy").texture = GeneratedTextures.GetUi("bottom_button_practise");
        }
        else if (sceneType == SceneType.Competition)
        {
            var competition = CompetitionManager.GetCurrentCompetition();
            hill = competition.hill;
            var cup = competition.cup;
            var (number, count) = CompetitionNumber(competition);
            HudKit.SetActive(t, "Header/Competition", true);
            // The search text is a backslash followed by the letter n, not a real line break. It
            // becomes a space so the cup name stays on one line here.
            HudKit.SetText(t, "Header/Cup", QVDLocalization.ToDisplayUpper((cup?.englishName ?? "").Replace("\\n", " ")));
            HudKit.SetActive(t, "Header/CompetitionNumber", true);
            HudKit.SetText(t, "Header/CompetitionNumber", number.ToString(CultureInfo.InvariantCulture) + "/" + count.ToString(CultureInfo.InvariantCulture));
            HudKit.Image(t, "Header/Trophy").texture = HudKit.Texture(cup?.icon);
        }
        else
        {
            return;
        }
        HudKit.SetText(t, "Header/Hill", hill?.hillName ?? "");
        HudKit.SetText(t, "Header/Country", hill?.country?.shortName ?? "");
        HudKit.Image(t, "Header/Flag").texture = HudKit.Texture(hill?.country?.flag);
        HudKit.SetText(t, "K point/InfoType", Upper("Main/hill_info_kpoint"));
        HudKit.SetText(t, "K point/InfoText", (hill?.kPoint ?? 0).ToString(CultureInfo.InvariantCulture) + " M");
        WeatherBlock(t);
        RecordBlock(t, hill);
    }

    /// <summary>The competition's 1-based place among those its cup counts, and their number (1 when it is not among them).</summary>
    public static (int Number, int Count) CompetitionNumber(ItemCompetition aCompetition)
    {
        // Despite its name, competitionsCount is a collection of cups: a competition counts when
        // its own cup is in it.
        var counted = aCompetition.cup?.competitionsCount ?? Array.Empty<ItemCup>();
        var calendar = ItemManager.Instance?.GetItems(ItemType.Competition).OfType<ItemCompetition>() ?? Enumerable.Empty<ItemCompetition>();
        int count = 0, number = 0;
        foreach (var c in calendar)
        {
            if (c.cup == null || !counted.Any(x => ReferenceEquals(x, c.cup))) continue;
            count++;
            // The running count at the match is the place. With three counted competitions and
            // this one second, the result is (2, 3). A cup that counts nothing gives (1, 0).
            if (ReferenceEquals(c, aCompetition)) number = count;
        }
        return (number == 0 ? 1 : number, count);
    }

    /// <summary>The wind-strength object the panel shows for a wind (negative is tail wind).</summary>
    public static string WindObject(float w) => w switch
    {
        < -2.5f => "Wind/BackStrong",
        < -1.5f => "Wind/BackMedium",
        < 0f => "Wind/BackWeak",
        < 1.5f => "Wind/FrontWeak",
        < 2.5f => "Wind/FrontMedium",
        _ => "Wind/FrontStrong",
    };

    /// <summary>
    /// Must hold the same names as WindObject returns, because WeatherBlock matches them as
    /// strings; a name missing here would not be switched at all.
    /// </summary>
    public static readonly string[] WindObjects =
        ["Wind/BackStrong", "Wind/BackMedium", "Wind/BackWeak", "Wind/FrontWeak", "Wind/FrontMedium", "Wind/FrontStrong"];

    /// <summary>"+2.5°", "-3°", "0°": a plus only above zero, the number in its plain text form.</summary>
    public static string TemperatureText(float t) => (t > 0f ? "+" : "") + t.ToString(CultureInfo.InvariantCulture) + "°";

    private void WeatherBlock(Engine.Scenes.Transform t)
    {
        var w = weather.currentItemWeather;
        HudKit.SetText(t, "Weather/InfoType", Upper("Main/hill_info_weather"));
        HudKit.Image(t, "Weather/Icon").texture = HudKit.Texture(w?.conditionsIcon);
        // Drawn anew from the competition's shared random generator on each call, so a refresh can
        // show another temperature and moves that generator on. Without weather nothing is drawn
        // and 0 is shown.
        float temp = w == null ? 0f : NumberFormatHelper.RoundToHalf(CompetitionManager.random.Range(w.temperatureRange.x, w.temperatureRange.y));
        HudKit.SetText(t, "Temperature/InfoType", Upper("Main/hill_info_temperature"));
        HudKit.SetText(t, "Temperature/InfoText", TemperatureText(temp));
        HudKit.SetText(t, "Wind/InfoType", Upper("Main/hill_info_wind"));
        string shown = WindObject(Rules.wind);
        // Switches one object on and the other five off. The limits are strict: a wind of -1.5
        // shows BackWeak, and 0 shows FrontWeak.
        foreach (var o in WindObjects) HudKit.SetActive(t, o, o == shown);
    }

    private static void RecordBlock(Engine.Scenes.Transform t, ItemHill? aHill)
    {
        HudKit.SetText(t, "Record/InfoType", Upper("Main/hill_info_record"));
        HudKit.SetText(t, "Record author/InfoType", Upper("Main/hill_info_record_holder"));
        // No hill and no stored record both end as null and share the dash display below.
        var stored = aHill == null ? null : BMSave.Manager.LoadHillRecord(aHill);
        var name = HudKit.UIText(t, "Record author/Container/Name");
        var surname = HudKit.UIText(t, "Record author/Container/Surname");
        if (stored == null)
        {
            HudKit.SetText(t, "Record/Container/Date", "");
            HudKit.SetText(t, "Record/Container/Distance", "-");
            name.text = "";
            surname.text = "-";
            return;
        }
        HudKit.SetText(t, "Record/Container/Date", "(" + stored.date + ")");
        HudKit.SetText(t, "Record/Container/Distance", NumberFormatHelper.Distance(NumberFormatHelper.RoundToHalf(stored.distance)) + " M");
        // Upper-casing comes before the cut because capitals change the text's width, and the
        // split into name and surname then works on the shortened text.
        var holder = NameWidthHelper.Current.TruncateToMaxWidth(QVDLocalization.ToDisplayUpper(stored.author), NameWidthHelper.MAX_RECORD_NAME_WIDTH, NameWidthHelper.TRUNCATED_NAME_SUFFIX);
        GUIHelper.SplitFullName(holder, name, surname);
    }
}
