using System.Collections;
using System.Globalization;
using Engine.Logging;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.Save.Records;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;

namespace SkiJump.Foundation.Save.Screens;

/// <summary>
/// The local/cloud conflict popup: it shows the career in the cloud (name, flag, level, coins, diamonds, gym,
/// lab, time played) and asks whether the career on this device replaces it. Yes asks once more and then
/// confirms; No keeps the cloud's career; Close (or closing the popup any other way) cancels. Exactly one
/// answer is given.
/// </summary>
public class LocalCloudConflictPopupGUI : Component
{
    public const string CONFIRMATION_POPUP_NAME = "BrenmoorOverwriteCloudWithLocalConfirmation";

    public Label? nameText, levelText, coinsText, diamondsText, labText, gymText, timeSpanText;
    public Image? flag;

    private Action? onConfirm, onDecline, onCancel;
    private bool answered;

    private UiPopup? Own => GetComponentInParent<UiPopup>();

    protected override void Awake()
    {
        // A popup closed without an answer (the back button) is a cancel: the synchronisation never waits on it.
        Own?.onHidden.AddListener(() =>
        {
            if (!answered) Answer(onCancel);
        });
    }

    /// <summary>Fills the popup from <paramref name="aManager"/>, which holds the cloud save, and keeps the three answers.</summary>
    public void SetUp(global::Save.IManager aManager, Action aConfirm, Action aDecline, Action aCancel)
    {
        var content = ContentLoader.Shared;
        string StringDefault(string aName) => content.stringData.FirstOrDefault(d => d.name == aName)?.defaultValue ?? "";
        int PropertyDefault(GamePropertyType aType) => content.properties.FirstOrDefault(p => p.type == aType)?.defaultValue ?? 0;
        int Property(GamePropertyType aType)
        {
            int fallback = PropertyDefault(aType);
            return aManager.GetData(aType.ToString(), new GamePropertySave(fallback))?.value ?? fallback;
        }
        static string Number(int aValue) => aValue.ToString(CultureInfo.InvariantCulture);

        Set(nameText, aManager.GetData(GameDataManager.playerName, StringDefault(GameDataManager.playerName)) ?? "");
        var countryName = aManager.GetData(GameDataManager.playerCountry, StringDefault(GameDataManager.playerCountry));
        var country = content.AllItems().OfType<ItemCountry>().FirstOrDefault(c => c.name == countryName);
        if (flag != null)
        {
            // A country this game does not know shows no flag.
            var texture = country == null ? null : ServiceRegistry.Current.Get<IFlagTextures>()?.GetFlag(country.flag);
            flag.texture = texture;
            flag.gameObject.SetActive(texture != null);
        }
        int experience = Property(GamePropertyType.Experience);
        Set(levelText, Number(LevelManager.Instance?.GetLevel(experience) ?? 0));
        Set(coinsText, Number(Property(GamePropertyType.Coins)));
        Set(diamondsText, Number(Property(GamePropertyType.Diamonds)));
        Set(gymText, Number(Property(GamePropertyType.Gym)));
        Set(labText, Number(Property(GamePropertyType.Lab)));
        Set(timeSpanText, FormatPlayingTime(aManager.GetData(BMSave.Manager.PLAYING_TIME_SAVE_KEY, 0L)));
        onConfirm = aConfirm;
        onDecline = aDecline;
        onCancel = aCancel;
        answered = false;
    }

    /// <summary>The playing time (ticks of 100 ns) as whole hours, minutes and seconds: 25 h 3 min 4 s reads 25:03:04.</summary>
    public static string FormatPlayingTime(long aTicks)
    {
        var span = TimeSpan.FromTicks(Math.Max(0, aTicks));
        long hours = (long)span.TotalHours;
        return hours.ToString("00", CultureInfo.InvariantCulture) + ":" + span.Minutes.ToString("00", CultureInfo.InvariantCulture) + ":" +
               span.Seconds.ToString("00", CultureInfo.InvariantCulture);
    }

    private static void Set(Label? aLabel, string aText)
    {
        if (aLabel == null) return;
        aLabel.richText = false;
        aLabel.text = aText;
    }

    /// <summary>Yes: asks once more; the confirmation's first button closes both popups and confirms a frame later.</summary>
    public UiPopup? OnButtonYesPressed()
    {
        if (answered) return null;
        var confirmation = UiPopups.Current.Get(CONFIRMATION_POPUP_NAME);
        if (confirmation == null)
        {
            Log.Warning("The overwrite confirmation popup is missing; the conflict stays open.");
            return null;
        }
        confirmation.SetActions(() =>
        {
            if (answered) return;
            answered = true;
            confirmation.Hide(false);
            Own?.Hide(false);
            NextFrame(onConfirm);
        });
        confirmation.Show();
        return confirmation;
    }

    /// <summary>No: the cloud's career stays; the popup closes and the answer follows a frame later.</summary>
    public void OnButtonNoPressed()
    {
        if (answered) return;
        answered = true;
        Own?.Hide(false);
        NextFrame(onDecline);
    }

    /// <summary>Close: cancels; the popup closes.</summary>
    public void OnButtonClosePressed()
    {
        if (answered) return;
        Answer(onCancel);
        Own?.Hide();
    }

    private void Answer(Action? aAction)
    {
        answered = true;
        aAction?.Invoke();
    }

    // The popup is gone by the next frame, so the wait runs on no owner of its own.
    private static void NextFrame(Action? aAction) => World.Current.Routines.Start(WaitThen(aAction));

    private static IEnumerator WaitThen(Action? aAction)
    {
        yield return null;
        aAction?.Invoke();
    }
}
