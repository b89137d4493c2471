// The component: the per-frame write of changed sections, and the typed saves and loads of the state objects.
using SkiJump.Foundation.Save.Records;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
namespace BMSave;

public partial class Manager
{
    // Waking starts the save instead of the base's keep-across-loads handling.
    protected override void Awake()
    {
        if (!isInitialized) Initialize();
    }

    protected override void Update() => SaveChangedSections();

    protected override void OnDestroy()
    {
        if (manager != null) SaveAndFlush();
    }

    // ---- typed operations on the state's own objects ----

    public static void SaveGameDataInt(GameDataInt aData) => SaveGameDataInt(aData.name, aData.value);
    public static int LoadGameDataInt(GameDataInt aData) => LoadGameDataInt(aData.name, aData.defaultValue);

    /// <summary>Stores the text read through the value getter, so a GUID value stores the identifier it makes.</summary>
    public static void SaveGameDataString(GameDataString aData) => SaveGameDataString(aData.name, aData.value);
    public static string LoadGameDataString(GameDataString aData) => LoadGameDataString(aData.name, aData.defaultValue ?? "");

    public static void SaveGameProperty(GameProperty aProperty) => SaveGameProperty(aProperty.type, aProperty.value);
    public static GamePropertySave LoadGameProperty(GameProperty aProperty) => LoadGameProperty(aProperty.type, aProperty.defaultValue);

    public static void SaveSlot(ItemSlot aSlot) => SaveSlot(aSlot.type.ToString(), aSlot.item?.name);
    public static ItemSlotSave? LoadSlot(ItemSlot aSlot) => LoadSlot(aSlot.type.ToString());

    public static void SaveItem(Item aItem) => SaveItem(aItem.name, aItem.state);
    public static ItemSave? LoadItem(Item aItem) => LoadItem(aItem.name);

    public static void SaveNotification(Notification aNotification) => SaveNotification(aNotification.name, aNotification.state);
    public static NotificationSave? LoadNotification(Notification aNotification) => LoadNotification(aNotification.name);

    public static void SaveSponsorOffer(ItemSponsor aSponsor, SponsorOfferSave? aOffer) => SaveSponsorOffer(aSponsor.name, aOffer);
    public static SponsorOfferSave? LoadSponsorOffer(ItemSponsor aSponsor) => LoadSponsorOffer(aSponsor.name);

    public static HillRecordSave? LoadHillRecord(ItemHill aHill) => LoadHillRecord(aHill.name);

    public static void SaveCompetitionResults(ItemCompetition aCompetition, CompetitionResultsSave? aResults) =>
        SaveCompetitionResults(aCompetition.name, aResults);

    public static CompetitionResultsSave? LoadCompetitionResults(ItemCompetition? aCompetition) =>
        LoadCompetitionResults(aCompetition?.name);
}
