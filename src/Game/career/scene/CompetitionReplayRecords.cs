using System.Globalization;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Jumper.Control;
using SkiJump.Jumper.Replay;

namespace SkiJump.Career.Scene;

/// <summary>
/// The two records of a replay saved on a hill: the recording with everything the replay scene needs to
/// rebuild the jump (jumper, shirt, weather, equipment), and the description the list shows. A practice jump
/// names the hill's practice scene and folder; a competition jump its competition's hill and cup.
/// </summary>
public static class CompetitionReplayRecords
{
    public const string PRACTISE = "practise";

    /// <summary>What a save reads from the hill: the jump, its recorder, the competition and whose jump it was.</summary>
    public sealed record Source(
        ReplayController controller,
        JumperControl jumper,
        SceneType sceneType,
        ItemHill hill,
        ItemCompetition? competition,
        ItemSkiJumper? skiJumper,
        int shirtNumber,
        bool isLeader,
        string? weather,
        DateTime moment);

    public static ReplayData SetReplayData(Source s)
    {
        bool practise = s.sceneType == SceneType.Practise;
        var hill = practise ? s.hill : s.competition?.hill ?? s.hill;
        var country = GetJumperCountry(s.skiJumper);
        var data = new ReplayData
        {
            frames = s.controller.recorder?.frames ?? new List<RecordFrame>(),
            bonesList = s.controller.BoneNames(),
            landingPosition = s.controller.landingPosition,
            shirtHillName = practise ? "" : hill.shirtTextImageName,
            shirtCupName = practise ? PRACTISE : s.competition?.cup?.shirtTextImageName ?? "",
            sceneID = practise ? hill.sceneId + ReplayManager.PRACTISE_SUFFIX : hill.sceneId,
            hillName = HillFolder(hill, practise),
            jumperCountryShortName = country?.shortName ?? "",
            jumperCountryName = country?.name ?? "",
            shirtNumber = s.shirtNumber.ToString(CultureInfo.InvariantCulture),
            weather = s.weather ?? "",
            jumperName = GetJumperName(s.skiJumper),
            sponsorName = GetSponsorName(s.skiJumper),
            date = ReplayManager.DateText(s.moment),
            flyStartPosition = s.jumper.takeOffPosition,
            result = s.jumper.jumpDistance,
            isLeader = !practise && s.isLeader,
        };
        data.equipmentList.AddRange(GetEquipmentList());
        return data;
    }

    public static ReplayMetadata SetReplayMetadata(Source s)
    {
        bool practise = s.sceneType == SceneType.Practise;
        var hill = practise ? s.hill : s.competition?.hill ?? s.hill;
        return new ReplayMetadata
        {
            competitionName = practise ? PRACTISE : s.competition?.cup?.name ?? "",
            jumperName = GetJumperName(s.skiJumper),
            jumperCountry = GetJumperCountry(s.skiJumper)?.name ?? "",
            hillName = practise ? hill.hillName + ReplayManager.PRACTISE_SUFFIX : hill.hillName,
            hillDirectoryName = HillFolder(hill, practise),
            hillCountryName = hill.country?.name ?? "",
            hillSize = hill.kPoint.ToString(CultureInfo.InvariantCulture),
            result = ReplayManager.ResultText(s.jumper.jumpDistance),
            date = ReplayManager.DateText(s.moment),
        };
    }

    private static string HillFolder(ItemHill aHill, bool aPractise) => aPractise ? aHill.name + ReplayManager.PRACTISE_SUFFIX : aHill.name;

    /// <summary>The computer jumper's item name, or the player's name.</summary>
    public static string GetJumperName(ItemSkiJumper? aSkiJumper) =>
        aSkiJumper?.name ?? GameDataManager.Instance?.GetStringData(GameDataManager.playerName)?.value ?? "";

    /// <summary>The computer jumper's country, or the player's.</summary>
    public static ItemCountry? GetJumperCountry(ItemSkiJumper? aSkiJumper) =>
        aSkiJumper != null ? aSkiJumper.country
            : ItemManager.Instance?.GetItem(GameDataManager.Instance?.GetStringData(GameDataManager.playerCountry)?.value ?? "") as ItemCountry;

    /// <summary>The player's sponsor item name; a computer jumper has none.</summary>
    public static string GetSponsorName(ItemSkiJumper? aSkiJumper) =>
        aSkiJumper == null ? ItemSlotManager.Instance?.GetSlot(ItemSlotType.Sponsor)?.item?.name ?? "" : "";

    /// <summary>The names of the equipment worn, slot by slot, "null" for an empty slot.</summary>
    public static List<string> GetEquipmentList()
    {
        var names = new List<string>();
        foreach (var item in ItemSlotManager.GetSlotEquipmentList()) names.Add(item?.name ?? "null");
        return names;
    }
}
