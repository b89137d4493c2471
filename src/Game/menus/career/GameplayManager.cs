// The manager itself: skills, the player's name and country, and the way from the menu to a hill.
using Engine.Logging;
using Engine.UI;
using SkiJump.Career.Competitions;
using SkiJump.Career.Scene;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.Save.Records;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Foundation.Text;
using SkiJump.Menus.Screens;

namespace SkiJump.Menus.Career;

/// <summary>
/// The career's conductor in the menu: the player's skills with the worn equipment, the coach's experience
/// multiplier, the player's name and country popups, and the way from the menu to a hill scene.
/// </summary>
public partial class GameplayManager : Singleton<GameplayManager>
{
    public const string TUTORIAL_SCENE = "vuzeduv_K95_tutorial";
    public const string PRACTISE_SUFFIX = "_practise";
    public const string TEXT_INPUT_POPUP = "BrenmoorTextInput";
    public const string COUNTRY_POPUP = "BrenmoorCountry";
    public const int PLAYER_NAME_MAX_LENGTH = 28;
    public const float HILL_LOAD_DELAY = 0.5f;

    /// <summary>The hill scene being loaded; a second request while one is under way is refused.</summary>
    public static string? loadingScene;

    public static string PlayerName() => GameDataManager.Instance?.GetStringData(GameDataManager.playerName)?.value ?? "";

    public static ItemCountry? PlayerCountry() =>
        ItemManager.Instance?.GetItem(GameDataManager.Instance?.GetStringData(GameDataManager.playerCountry)?.value ?? "") as ItemCountry;

    /// <summary>1 without a coach, else the hired coach's experience multiplier.</summary>
    public static int ExperienceMultiplier()
    {
        var coach = ItemSlotManager.Instance?.GetSlot(ItemSlotType.Coach)?.item;
        if (coach == null) return 1;
        return coach.GetFeature(ItemActionExecution.WhileSlot, ItemActionType.Change, GamePropertyType.ExperienceMultiplier)?.value ?? 1;
    }

    /// <summary>The worn items' bonus for a skill (the trial slot does not count): added, taken off or set in slot order.</summary>
    public static int GetEquipmentSkill(GamePropertyType aSkill)
    {
        long sum = 0;
        var slots = ItemSlotManager.Instance;
        if (slots == null) return 0;
        foreach (ItemSlotType t in Enum.GetValues<ItemSlotType>())
        {
            if (t == ItemSlotType.TrialEquipment) continue;
            var item = slots.GetSlot(t)?.item;
            var f = item?.GetFeature(ItemActionExecution.WhileSlot, ItemActionType.Change, aSkill);
            if (f == null) continue;
            sum = f.operation switch
            {
                ItemActionOperation.Add => sum + f.value,
                ItemActionOperation.Substract => sum - f.value,
                ItemActionOperation.Set => f.value,
                _ => sum,
            };
        }
        return (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
    }

    /// <summary>The skill plus the equipment bonus, at most the property's maximum.</summary>
    public static int GetTotalSkill(GamePropertyType aSkill)
    {
        var p = GamePropertyManager.Instance?.GetProperty(aSkill);
        if (p == null) return 0;
        return (int)Math.Min((long)p.Value + GetEquipmentSkill(aSkill), p.maxValue);
    }

    public static float GetTotalSkillNormalized(GamePropertyType aSkill)
    {
        var p = GamePropertyManager.Instance?.GetProperty(aSkill);
        if (p == null || p.maxValue <= p.minValue) return 0;
        return Math.Clamp((GetTotalSkill(aSkill) - (float)p.minValue) / ((float)p.maxValue - p.minValue), 0f, 1f);
    }

    /// <summary>
    /// Leaves the menu for a hill: the popups go, the hill's own step covers the screen, releases the cached
    /// equipment, loads the hill's sounds and opens the scene half a second later. A request while another
    /// load is under way, or for a scene that is not there, does nothing (false, logged).
    /// </summary>
    public static bool LoadHillScene(string aSceneName)
    {
        if (loadingScene != null)
        {
            Log.Warning($"GameplayManager.LoadHillScene: \"{aSceneName}\" ignored, \"{loadingScene}\" is already loading.");
            return false;
        }
        Task load;
        try
        {
            UiPopups.Current.HideAll();
            load = HillSceneLoadStep.LoadHillScene(aSceneName);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Error("GameplayManager.LoadHillScene: " + e.Message);
            return false;
        }
        loadingScene = aSceneName;
        if (HasInstance) Instance!.isInMenu = false;
        load.ContinueWith(t =>
        {
            if (t.IsFaulted) Log.Exception(t.Exception!.GetBaseException(), "Opening " + aSceneName);
            Interlocked.CompareExchange(ref loadingScene, null, aSceneName);
        }, TaskScheduler.Default);
        return true;
    }

    /// <summary>
    /// Back from a hill: the hill's sounds go and the menu opens behind the loading screen; the new menu's
    /// load processes the competition just played. The task ends once the menu is there.
    /// </summary>
    public static Task LoadMenuAsync()
    {
        loadingScene = null;
        HillSceneLoadStep.ReturnedToMenu();
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var op = SceneLoadingScreen.LoadScene(SceneHelper.MENU_SCENE_ID);
        op.completed += o =>
        {
            if (o.Error != null) done.TrySetException(o.Error);
            else done.TrySetResult();
        };
        return done.Task;
    }

    public static bool LoadPracticeScene(string aSceneId) => LoadHillScene(aSceneId + PRACTISE_SUFFIX);

    /// <summary>The name input: filled with the stored name, at most 28 characters; OK stores it (then the country popup when asked).</summary>
    public static UiPopup? ShowPlayerNamePopup(bool aShowCountryPopup)
    {
        var popup = UiPopups.Current.Get(TEXT_INPUT_POPUP);
        if (popup == null) return null;
        popup.SetLabels(QVDLocalization.GetTranslation("Main/player_name"));
        var field = popup.GetComponentInChildren<InputField>(includeInactive: true);
        if (field != null)
        {
            field.characterLimit = PLAYER_NAME_MAX_LENGTH;
            field.text = PlayerName();
        }
        popup.SetActions(() =>
        {
            popup.Hide();
            var name = GameDataManager.Instance?.GetStringData(GameDataManager.playerName);
            if (name != null && field != null) name.value = field.text;
            if (aShowCountryPopup) ShowPlayerCountryPopup();
        }, () => popup.Hide());
        UiPopups.Current.Enqueue(popup);
        return popup;
    }

    /// <summary>The country chooser, preset to the stored country; its button stores the chosen one.</summary>
    public static UiPopup? ShowPlayerCountryPopup()
    {
        var popup = UiPopups.Current.Get(COUNTRY_POPUP);
        if (popup == null) return null;
        ItemCountryGUI.chosenCountry = PlayerCountry();
        popup.SetActions(() =>
        {
            popup.Hide();
            var country = GameDataManager.Instance?.GetStringData(GameDataManager.playerCountry);
            if (ItemCountryGUI.chosenCountry != null && country != null) country.value = ItemCountryGUI.chosenCountry.name;
        });
        popup.Show();
        return popup;
    }

    /// <summary>The coach's trust change for a place in a competition, against the place he expects for the player's level in its cup.</summary>
    public static int PlaceToCoachTrustChange(int aPlace, ItemCompetition aCompetition)
    {
        int level = LevelManager.Instance?.GetLevel() ?? 0;
        int target = CareerRewards.TargetPlace(CompetitionManager.levelDifficultyManager.GetTargetSkill(level), aCompetition.cup?.skiJumpersRange.x ?? 1);
        int d = target + CareerRewards.COACH_TRUST_GOOD_PLACE_RANGE - aPlace;
        Log.Info($"targetPlace: {target} / placeInCoachsExpectations: {aPlace - target} / distanceFromNeutral: {d}");
        return CareerRewards.TrustForPlace(aPlace, target);
    }

    /// <summary>
    /// The values of a finished competition's stored outcome: the prize, experience, trust and form of the
    /// place (or the penalties of an absence), the injury change (a new injury, else a heal), the sponsor's pay
    /// in coins, and one step off the contract when the player had a place. A negative trust change is 0
    /// while the QA feature "no_trust_loss" is on.
    /// </summary>
    public static CompetitionSummaryValues ComputeSummary(CompetitionResultsSave aRecord, ItemCompetition aCompetition, int aParamInjury, int aNewInjury)
    {
        int trust = aRecord.playerAbsenceReason == PlayerAbsenceReason.Disqualified ? CareerRewards.DISQUALIFIED_TRUST : 0;
        int injury = CareerRewards.InjuryChange(aNewInjury, aParamInjury);
        if (aRecord.playerAbsenceReason == PlayerAbsenceReason.Skipped
            && aCompetition.cup?.GetFeature(ItemActionExecution.WhileFree, ItemActionType.Require, GamePropertyType.ParamTrust) != null)
            trust += CareerRewards.SKIPPED_TRUST;
        int p = aRecord.playerPlace;
        int prize = 0, experience = 0, form = -10, pay = 0;
        if (p >= 1)
        {
            int coins = aCompetition.GetFeature(ItemActionExecution.WhileFree, ItemActionType.Change, GamePropertyType.Coins)?.value ?? 0;
            int exp = aCompetition.GetFeature(ItemActionExecution.WhileFree, ItemActionType.Change, GamePropertyType.Experience)?.value ?? 0;
            prize = CareerRewards.Prize(coins, p);
            experience = CareerRewards.Experience(exp, ExperienceMultiplier(), p);
            trust = PlaceToCoachTrustChange(p, aCompetition);
            form = CareerRewards.Form(p);
            var sponsor = SponsorManager.CurrentSponsorFeature();
            pay = sponsor != null && sponsor.property == GamePropertyType.Coins ? sponsor.value : 0;
        }
        if (trust < 0 && StateHooks.IsFeatureEnabled("no_trust_loss")) trust = 0;
        return new CompetitionSummaryValues(p, prize, experience, trust, form, injury, pay, p > 0 ? 1 : 0);
    }

    internal static void ResetClassState() => loadingScene = null;
}
