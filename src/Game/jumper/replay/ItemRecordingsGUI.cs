/*
 * Fills and serves one row of the replay list. SetItem loads the replay's description, turns its
 * fields into texts, flags and an icon, and remembers the path. The play and delete handlers later
 * work from that stored path, so SetItem has to come first. UI references that are not set are
 * skipped.
 */
using System.Globalization;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Foundation.Text;
using SkiJump.Services.Assets;

namespace SkiJump.Jumper.Replay;

/// <summary>One row of the saved replays: hill, date, jumper, distance, flags, competition icon, play and delete.</summary>
public class ItemRecordingsGUI : Component
{
    public const int JUMPER_NAME_WIDTH = 420;

    public Label? skiHillName, date, skiJumperName, distance;
    public Image? hillFlag, jumperFlag, competitionIcon;
    public UiTexture? worldCupIcon, continentalCupIcon, fourHillsIcon, norAirIcon, practiseIcon;
    /// <summary>
    /// The list this row belongs to, handed to the delete popup along with the path.
    /// </summary>
    public RecordingsContainerGUI? listContainer;
    /// <summary>
    /// Path of the replay without the metadata extension, which SetItem appends when it reads the
    /// description.
    /// </summary>
    public string replayFullPath = "";

    /// <summary>Fills the row from the replay's description; false (logged) when it cannot be read.</summary>
    public bool SetItem(string aCreationDate, string aReplayFullPath)
    {
        replayFullPath = aReplayFullPath;
        ReplayMetadata meta;
        // An InvalidDataException gives false and leaves the labels and images as they were; other
        // exceptions pass on to the caller.
        try { meta = ReplayManager.LoadReplayJsonMetadata(aReplayFullPath + ReplayManager.METADATA_EXTENSION); }
        catch (InvalidDataException e)
        {
            Log.Warning("Replay " + aReplayFullPath + " is skipped: " + e.Message);
            return false;
        }
        if (skiHillName != null) skiHillName.text = HillText(meta.hillName, meta.hillSize);
        if (date != null) date.text = aCreationDate;
        // Without a NameWidthHelper instance the name is shown in full length.
        if (skiJumperName != null)
            skiJumperName.text = NameWidthHelper.Instance?.TruncateToMaxWidth(meta.jumperName, JUMPER_NAME_WIDTH, NameWidthHelper.TRUNCATED_NAME_SUFFIX) ?? meta.jumperName;
        if (distance != null) distance.text = DistanceText(meta.result);
        if (jumperFlag != null) jumperFlag.texture = GetFlagTextureByName(meta.jumperCountry);
        if (hillFlag != null) hillFlag.texture = GetFlagTextureByName(meta.hillCountryName);
        if (competitionIcon != null) competitionIcon.texture = GetCompetitionTypeIcon(meta.competitionName);
        return true;
    }

    /// <summary>"Name K125" for both a practice ("_practise" taken out) and a competition replay of the hill.</summary>
    public static string HillText(string aHillName, string aHillSize) =>
        aHillName.Contains(ReplayManager.PRACTISE_SUFFIX, StringComparison.Ordinal)
            ? aHillName.Replace(ReplayManager.PRACTISE_SUFFIX, " ", StringComparison.Ordinal) + "K" + aHillSize
            : aHillName + " K" + aHillSize;

    /// <summary>The distance of the description (written in the invariant culture; an older comma form is read too) + "M".</summary>
    public static string DistanceText(string aResult)
    {
        // The invariant attempt rejects a comma, since this number style allows no thousands
        // separators. "131,5" is therefore read by the second attempt if the current culture uses
        // a decimal comma; text that neither can read is returned unchanged, without the "M".
        if (!float.TryParse(aResult, NumberStyles.Float, CultureInfo.InvariantCulture, out float d)
            && !float.TryParse(aResult, NumberStyles.Float, CultureInfo.CurrentCulture, out d))
            return aResult;
        return NumberFormatHelper.Distance(d) + "M";
    }

    /// <summary>
    /// Some competitions are known under two names that share an icon; an unknown name gives null,
    /// which clears the row's icon.
    /// </summary>
    public UiTexture? GetCompetitionTypeIcon(string aCompetitionName) => aCompetitionName switch
    {
        "practise" => practiseIcon,
        "juniorCup" => continentalCupIcon,
        "worldCup" => worldCupIcon,
        "fourHillsCup" or "fourHills" => fourHillsIcon,
        "rawAirCup" or "norAir" => norAirIcon,
        _ => null,
    };

    /// <summary>
    /// Gives null when there is no ItemManager or the name does not lead to a country, so the row
    /// then has no flag texture.
    /// </summary>
    public static UiTexture? GetFlagTextureByName(string aName) =>
        ItemManager.Instance?.GetItem(aName) is ItemCountry c ? GeneratedTextures.GetUi(c.flag) : null;

    public void OnPlayButtonClick()
    {
        // A replay that cannot be loaded for one of these reasons is logged and the list stays
        // usable; other exceptions are not caught here.
        try { ReplayManager.Instance?.LoadReplayScene(replayFullPath); }
        catch (Exception e) when (e is InvalidDataException or IOException or ArgumentException)
        {
            Log.Error("Load Failed Exception: " + e.Message);
        }
    }

    public void OnDeleteButtonClick()
    {
        var popup = UiPopups.Current.Get(ReplayQuestionPopup.POPUP_NAME);
        if (popup == null) return;
        // The popup gets its replay and list before it is shown, so its question already refers to
        // this row. Nothing is deleted in this method itself.
        popup.GetComponent<ReplayQuestionPopup>()?.SetRecordingData(replayFullPath, listContainer);
        popup.Show();
    }
}
