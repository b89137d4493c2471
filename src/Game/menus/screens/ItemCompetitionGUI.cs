/*
 * Draws one calendar competition as a card and turns its two buttons into a jump on the hill or a
 * recorded skip. UpdateGUI first sets notes, texts and buttons from the stored result, then, only
 * for the competition in the CurrentCompetition slot, overrides them with the injury, trust and
 * cup place checks, so the order of these steps matters. SkipReason checks the game state again at
 * click time, so the recorded reason does not depend on the last drawing. SetItem must come before
 * UpdateGUI, which draws nothing without a competition.
 */
using System.Globalization;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Career.Competitions;
using SkiJump.Career.Results;
using SkiJump.Foundation.Save.Records;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Foundation.Text;
using SkiJump.Menus.Career;

namespace SkiJump.Menus.Screens;

/// <summary>
/// A calendar card: hill, date, cup, rewards and the stored outcome. Only the current competition's card
/// has buttons: play, and skip with the reason recorded. A hill in "RUS" is cancelled and can only be skipped.
/// </summary>
public class ItemCompetitionGUI : Component, ListItemGUI
{
    public const string CANCELLED_COUNTRY = "RUS";
    public const string PRICE_AREA = "price area";
    public const int SKIP_TRUST = 30;
    public const float SKIP_OFFSET = 130;

    public SceneObject? backgroundBlue, backgroundGrey;
    public RectTransform? featuresContainer, priceContainer;
    public Label? skiHillName, date, cupName;
    public Image? flag, cupIcon;
    public Button? buttonPlay, buttonSkip;
    public SceneObject? infoNoEnaughTrust, infoInjury, infoPlace, infoDQ, infoCompetitionCancelled, infoMinPosition;
    public Label? place;
    public ItemCompetition? _item;

    private readonly IconHandle _flag = new();
    private readonly IconHandle _cup = new();

    protected override void Awake()
    {
        buttonPlay?.onClick.AddListener(OnStartCompetitionClick);
        buttonSkip?.onClick.AddListener(OnSkipCompetitionClick);
    }

    protected override void OnDestroy()
    {
        _flag.Release();
        _cup.Release();
    }

    public void SetItem(Item aItem) => _item = aItem as ItemCompetition;
    public Item? GetItem() => _item;

    private bool IsCancelled => _item?.hill?.country?.shortName == CANCELLED_COUNTRY;

    private static ItemCompetition? Current => ItemSlotManager.Instance?.GetSlot(ItemSlotType.CurrentCompetition)?.item as ItemCompetition;

    /// <summary>
    /// A missing manager or property reads as 0, which means no injury but also no trust.
    /// </summary>
    private static int Property(GamePropertyType aType) => GamePropertyManager.Instance?.GetProperty(aType)?.Value ?? 0;

    /// <summary>
    /// The trust limit belongs to the cup, not to the competition; null means there is no cup or
    /// the cup sets no limit.
    /// </summary>
    private static ItemAction? TrustRequirement(ItemCompetition aCompetition) =>
        aCompetition.cup?.GetFeature(ItemActionExecution.WhileFree, ItemActionType.Require, GamePropertyType.ParamTrust);

    /// <summary>
    /// Gives 0 without a cup or a results manager, and 0 cannot exceed a positive MinPosition, so
    /// an unknown place does not block the start.
    /// </summary>
    private static int PlaceInCup(ItemCompetition aCompetition, bool aIncludeCurrent) =>
        aCompetition.cup == null ? 0 : ResultsManager.Instance?.GetPlayerPlaceInCup(aCompetition.cup, aIncludeCurrent) ?? 0;

    public void UpdateGUI()
    {
        if (_item == null) return;
        var r = ResultsManager.Instance?.LoadCompetitionResults(_item);
        bool rus = IsCancelled;
        bool current = ReferenceEquals(Current, _item);
        // A negative place marks an absence, and only then is the absence reason used for the
        // disqualified, trust and injury notes.
        bool negative = r != null && r.playerPlace < 0;

        infoDQ?.SetActive(negative && r!.playerAbsenceReason == PlayerAbsenceReason.Disqualified);
        infoCompetitionCancelled?.SetActive(rus);
        infoNoEnaughTrust?.SetActive(negative && r!.playerAbsenceReason == PlayerAbsenceReason.NoTrust);
        infoInjury?.SetActive(negative && r!.playerAbsenceReason == PlayerAbsenceReason.Injury);
        infoPlace?.SetActive(r != null && r.playerPlace >= 1 && r.playerAbsenceReason != PlayerAbsenceReason.Cancelled);
        // Set on every refresh, so a note left from an earlier state does not stay.
        infoMinPosition?.SetActive(false);

        if (place != null)
            place.text = r != null ? r.playerPlace.ToString(CultureInfo.InvariantCulture) + ". " + QVDLocalization.GetTranslation("Main/place") : "";
        if (cupName != null) cupName.text = OneLine(_item.cup?.localizedName);
        if (date != null)
            date.text = QVDLocalization.GetTranslation("Dates/" + _item.month.ToString())
                .Replace("{day}", _item.day.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

        backgroundBlue?.SetActive(current);
        backgroundGrey?.SetActive(!current);
        priceContainer?.gameObject.SetActive(r != null || current || rus);
        CardParts.Show(buttonPlay, current && !rus);
        CardParts.Show(buttonSkip, false);
        var priceArea = priceContainer?.transform.Find(PRICE_AREA)?.gameObject;
        priceArea?.SetActive(r != null || (rus && current));

        var playRt = buttonPlay?.GetComponent<RectTransform>();
        var skipRt = buttonSkip?.GetComponent<RectTransform>();
        // Skip starts on the play button's spot, which it keeps when it is shown alone; the
        // side-by-side case below moves it again.
        if (playRt != null && skipRt != null) skipRt.anchoredPosition = playRt.anchoredPosition;

        if (current)
        {
            var trust = TrustRequirement(_item);
            // The first failing check wins: injury hides a trust note left by the stored result,
            // so an injured player with too little trust sees only the injury.
            if (Property(GamePropertyType.ParamInjury) > 0)
            {
                infoInjury?.SetActive(true);
                infoNoEnaughTrust?.SetActive(false);
                CardParts.Show(buttonPlay, false);
                CardParts.Show(buttonSkip, true);
                priceArea?.SetActive(true);
            }
            else if (trust != null && Property(GamePropertyType.ParamTrust) < trust.value)
            {
                infoNoEnaughTrust?.SetActive(true);
                CardParts.Show(buttonPlay, false);
                CardParts.Show(buttonSkip, true);
                priceArea?.SetActive(true);
            }
            else if (_item.MinPosition > 0 && PlaceInCup(_item, false) > _item.MinPosition)
            {
                infoMinPosition?.SetActive(true);
                priceArea?.SetActive(true);
                CardParts.Show(buttonPlay, false);
            }
            bool play = buttonPlay != null && buttonPlay.gameObject.activeSelf;
            bool skip = buttonSkip != null && buttonSkip.gameObject.activeSelf;
            if (play && !skip)
            {
                // A player who could start may skip by choice only with enough trust: 30 shows the
                // button, 29 does not. It then stands 130 units left of play.
                CardParts.Show(buttonSkip, Property(GamePropertyType.ParamTrust) >= SKIP_TRUST);
                if (playRt != null && skipRt != null) skipRt.anchoredPosition = playRt.anchoredPosition - new Vector2(SKIP_OFFSET, 0);
            }
            // Makes sure the current competition can be passed when play is not offered, as on a
            // cancelled hill or with a cup place beyond the limit; otherwise the card would have
            // no button to go on with.
            if (!play && !(buttonSkip != null && buttonSkip.gameObject.activeSelf)) CardParts.Show(buttonSkip, true);
        }

        if (skiHillName != null) skiHillName.text = (_item.hill?.hillName ?? "") + " K" + (_item.hill?.kPoint ?? 0).ToString(CultureInfo.InvariantCulture);
        if (flag != null) flag.texture = _flag.Set(_item.hill?.country?.flag);
        if (cupIcon != null) cupIcon.texture = _cup.Set(_item.cup?.icon);

        int multiplier = GameplayManager.ExperienceMultiplier();
        ItemFeatureGUI.FillShown(featuresContainer, _item.features, (row, f) =>
        {
            // Runs after the row has written its own text and replaces it for experience: 50 with
            // a multiplier of 2 becomes 100. The product is taken as long, so it cannot overflow
            // int.
            if (f.property == GamePropertyType.Experience && row.value != null)
                row.value.text = ((long)f.value * multiplier).ToString(CultureInfo.InvariantCulture);
        });

        // FillShown matches only the competition's own features, while the trust limit comes from
        // the cup, so this row is filled separately. The operation is not compared here.
        var cupTrust = _item.cup != null ? TrustRequirement(_item) : null;
        var trustRow = ItemFeatureGUI.RowsUnder(featuresContainer).FirstOrDefault(row => row.gameObject.activeSelf
            && row.featureType.execution == ItemActionExecution.WhileFree && row.featureType.type == ItemActionType.Require
            && row.featureType.property == GamePropertyType.ParamTrust);
        if (trustRow != null)
        {
            trustRow.gameObject.SetActive(cupTrust != null);
            if (trustRow.value != null) trustRow.value.text = cupTrust?.value.ToString(CultureInfo.InvariantCulture) ?? "0";
        }

        // Hidden rows are searched too, because this row is switched off when MinPosition is 0 and
        // must be found again on a later refresh.
        var minRow = featuresContainer?.GetComponentInChildren<ItemRequireGUI>(includeInactive: true);
        if (minRow != null)
        {
            minRow.gameObject.SetActive(_item.MinPosition > 0);
            if (minRow.value != null) minRow.value.text = _item.MinPosition.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>A cup name written for two lines, on one.</summary>
    public static string OneLine(string? aText) => (aText ?? "").Replace("\\n", " ", StringComparison.Ordinal).Replace("\n", " ", StringComparison.Ordinal);

    public void OnStartCompetitionClick()
    {
        if (_item?.hill == null) return;
        GameplayManager.LoadHillScene(_item.hill.sceneId);
    }

    /// <summary>The reason a skip records, first match wins: cancelled, not qualified, injury, too little trust; else null (ask).</summary>
    public PlayerAbsenceReason? SkipReason()
    {
        var c = Current;
        // Tested on this card's hill before the slot's competition is needed, so a cancelled hill
        // gives its reason even when there is no current competition; the checks after it use the
        // slot's competition.
        if (IsCancelled) return PlayerAbsenceReason.Cancelled;
        if (c == null) return null;
        if (c.MinPosition > 0 && PlaceInCup(c, true) > c.MinPosition) return PlayerAbsenceReason.NotQualified;
        if (Property(GamePropertyType.ParamInjury) > 0) return PlayerAbsenceReason.Injury;
        var trust = TrustRequirement(c);
        if (trust != null && Property(GamePropertyType.ParamTrust) < trust.value) return PlayerAbsenceReason.NoTrust;
        return null;
    }

    public void OnSkipCompetitionClick()
    {
        // A forced skip is recorded at once; only a skip by choice asks first.
        var reason = SkipReason();
        if (reason != null) Skip(reason.Value);
        else ShowConfirmationPopup();
    }

    public UiPopup? ShowConfirmationPopup() =>
        MessagePopup.ShowQuestion("Main/competition_skip_question", popup =>
        {
            Skip(PlayerAbsenceReason.Skipped);
            popup.Hide();
        });

    private static void Skip(PlayerAbsenceReason aReason) => CompetitionManager.Instance?.SkipCompetition(aReason);
}
