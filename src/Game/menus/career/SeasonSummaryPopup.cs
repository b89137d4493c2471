using System.Globalization;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Career.Competitions;
using SkiJump.Career.Results;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;

namespace SkiJump.Menus.Career;

/// <summary>The season's end: the player's final places in the four cups; closing it pays the prize and starts the next season, once.</summary>
public class SeasonSummaryPopup : Component
{
    public const string POPUP = "BrenmoorSeasonSummary";

    public RectTransform? container;
    public int _prize, _ps, _pk, _tcs, _ra;
    private bool _closed;

    /// <summary>
    /// The final place in a cup, counting every completed competition of the season: at the season's end the
    /// current-competition slot has fallen back to the first competition, whose outcome must count too.
    /// </summary>
    public static int FinalPlace(ItemCup? aCup) => aCup == null ? 0 : ResultsManager.Instance?.GetPlayerPlaceInCup(aCup, true) ?? 0;

    public void SetSummary(int aPrize)
    {
        _prize = aPrize;
        var cups = CupsManager.Instance;
        _ps = FinalPlace(cups?.worldCup);
        _pk = FinalPlace(cups?.juniorCup);
        _tcs = FinalPlace(cups?.fourHills);
        _ra = FinalPlace(cups?.norAir);
        UpdateGUI();
    }

    private void Set(string aPath, int aValue, bool aShown)
    {
        var value = container?.Find(aPath)?.gameObject.GetComponent<Label>();
        if (value != null) value.text = aValue.ToString(CultureInfo.InvariantCulture);
        container?.Find(aPath.Split('/')[0])?.gameObject.SetActive(aShown);
    }

    public void UpdateGUI()
    {
        Set("prize/value", _prize, false);
        Set("place ps/value", _ps, true);
        Set("place pk/value", _pk, true);
        Set("place tcs/value", _tcs, true);
        Set("place ra/value", _ra, true);
        if (container != null) UiLayout.Rebuild(container);
    }

    /// <summary>Pays the prize and starts the next season; a second tap while it hides does nothing.</summary>
    public void OnHide()
    {
        if (_closed) return;
        _closed = true;
        var coins = GamePropertyManager.Instance?.GetProperty(GamePropertyType.Coins);
        if (coins != null && _prize != 0) coins.SetValue((long)coins.Value + _prize);
        GameplayManager.Instance?.NextSeason();
        GetComponentInParent<UiPopup>()?.Hide();
    }
}
