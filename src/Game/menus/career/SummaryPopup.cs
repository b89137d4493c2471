/*
 * Shows what a competition or practice brought in and, when hidden, books those amounts into the
 * stored player properties. SetSummary keeps the values and redraws the rows; nothing is paid
 * until OnHide, which reads the same _values, so SetSummary has to come first. The _applied flag
 * is not reset by SetSummary, so one instance pays out a single time.
 */
using System.Globalization;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.State;

namespace SkiJump.Menus.Career;

/// <summary>The competition summary: place, prize, sponsor pay, experience, trust and injury; hiding it applies them and moves the career on.</summary>
public class SummaryPopup : Component
{
    public const string POPUP = "BrenmoorSummary";

    public Label? title;
    public RectTransform? container;
    public SummaryType _type;
    public CompetitionSummaryValues _values;
    private bool _applied;

    public void SetSummary(SummaryType aType, CompetitionSummaryValues aValues)
    {
        _type = aType;
        _values = aValues;
        UpdateGUI();
    }

    /// <summary>
    /// The first path segment names the row to show or hide and the whole path its label:
    /// "prize/value" toggles "prize" and writes into "value" beneath it. The text is written even
    /// when the row is hidden.
    /// </summary>
    private void Row(string aPath, string aText, bool aShown)
    {
        var row = container?.Find(aPath.Split('/')[0]);
        var value = container?.Find(aPath)?.gameObject.GetComponent<Label>();
        if (value != null)
        {
            value.richText = true;
            value.text = aText;
        }
        row?.gameObject.SetActive(aShown);
    }

    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);

    public void UpdateGUI()
    {
        var v = _values;
        Row("place/value", v.Place <= 0 ? "-" : I(v.Place), true);
        Row("prize/value", I(v.Prize), true);
        Row("sponsor/value", I(v.SponsorPay), v.SponsorPay != 0);
        Row("experience/value", I(v.Experience), true);
        Row("trust/value", v.Trust > 0 ? "<color=#8dff8d>+" + I(v.Trust) + "%</color>" : "<color=#ff6070>" + I(v.Trust) + "%</color>", v.Trust != 0);
        // This row stays hidden whatever the value, while OnHide still adds Form to its property.
        Row("form/value", v.Form > 0 ? "<color=#8dff8d>+" + I(v.Form) + "%</color>" : "<color=#ff6070>" + I(v.Form) + "%</color>", false);
        // The colours are swapped against trust: a rise in injury is red, a fall green.
        Row("injury/value", v.Injury > 0 ? "<color=#ff6070>+" + I(v.Injury) + "%</color>" : "<color=#8dff8d>" + I(v.Injury) + "%</color>", v.Injury != 0);
        if (container != null) UiLayout.Rebuild(container);
    }

    /// <summary>Applies the values once (a second hide applies nothing) and, for a competition, moves the career on.</summary>
    public void OnHide()
    {
        if (_applied) return;
        // Set before anything is paid, so a second hide during these changes returns at once.
        _applied = true;
        var v = _values;
        LevelManager.Instance?.AddExperience(v.Experience);
        // Widened to long before the addition, so two large int amounts cannot overflow.
        Add(GamePropertyType.Coins, (long)v.Prize + v.SponsorPay);
        Add(GamePropertyType.ParamTrust, v.Trust);
        Add(GamePropertyType.ParamForm, v.Form);
        Add(GamePropertyType.ParamInjury, v.Injury);
        // Negated because the timer counts down: a ContractStep of 1 takes 1 off the remaining
        // contract.
        Add(GamePropertyType.SponsorContractTimer, -v.ContractStep);
        if (_type == SummaryType.Competition) GameplayManager.Instance?.NextCompetition();
    }

    private static void Add(GamePropertyType aType, long aBy)
    {
        var p = GamePropertyManager.Instance?.GetProperty(aType);
        if (p != null && aBy != 0) p.SetValue(p.Value + aBy);
    }
}
