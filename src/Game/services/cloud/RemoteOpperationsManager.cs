using Engine.Cloud;
using Engine.Logging;
using Engine.Scenes;
using Engine.UI;
using Remote;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State;

namespace SkiJump.Services.Cloud;

/// <summary>
/// The menu component through which operators act on one player: when it starts it switches the log to a
/// file when the database says so, and collects the player's gifts. Each gift that can be granted is first
/// claimed (marked received in one step, so it is never granted twice, across starts too), then granted,
/// and its popup queued; a gift that cannot be granted is logged and left unclaimed for a later version.
/// If the game stops between the claim and the grant, the claim wins: that gift is not offered again.
/// </summary>
public class RemoteOpperationsManager : Component
{
    /// <summary>The run of the last start (tests wait on it).</summary>
    public Task? running;

    /// <summary>Sets up the file log sink when the operators switched it on (the debug manager's operation).</summary>
    public Action enableFileLogger = () => FileLoggerSwitch.Enable();

    protected override void Start()
    {
        var id = GameDataManager.Instance?.GetStringData(GameDataManager.userID)?.value ?? "";
        Log.Info("userID:" + id);
        running = Task.WhenAll(ManageLogs(id), AccquireGifts(id));
    }

    public async Task ManageLogs(string aUserID)
    {
        try
        {
            bool enabled = await FirebaseUtil.Firestore.IsFileLoggerEnabled(aUserID);
            Log.Info(string.Format("enableFileLogs: {0}", enabled));
            if (!enabled) return;
            Log.Logger.logEnabled = true;
            enableFileLogger();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    public async Task AccquireGifts(string aUserID)
    {
        IReadOnlyList<GiftDocument>? documents;
        try
        {
            documents = await FirebaseUtil.Firestore.GetGiftRequests(aUserID);
        }
        catch (Exception e)
        {
            Log.Exception(e, "RemoteOpperationsManager.AccquireGifts");
            return;
        }
        if (documents == null) return;
        var packets = new List<(GiftDocument Document, GiftPacket Packet)>();
        foreach (var d in documents)
        {
            if (!Enum.TryParse<GiftType>(d.type, true, out var type) || !Enum.IsDefined(type))
            {
                Log.Exception(new FormatException("Gift " + d.id + " has the unknown type \"" + d.type + "\"; it stays unclaimed."));
                continue;
            }
            packets.Add((d, new GiftPacket(type, d.name, d.amount, d.userID, d.message)));
        }
        Log.Info(string.Format("packets.Count: {0}", packets.Count));
        foreach (var (document, packet) in packets)
        {
            if (!this.IsAlive()) return;
            if (!CanGrant(packet, out var why))
            {
                Log.Warning("Gift " + document.id + " cannot be granted (" + why + "); it stays unclaimed.");
                continue;
            }
            GiftDocument? claimed;
            try
            {
                claimed = await FirebaseUtil.Firestore.ConfirmGiftRequest(document);
            }
            catch (Exception e)
            {
                Log.Exception(e, "RemoteOpperationsManager: claiming gift " + document.id);
                continue;
            }
            if (claimed == null)
            {
                Log.Info("Gift " + document.id + " was already received.");
                continue;
            }
            try
            {
                GrantGifts(packet);
            }
            catch (Exception e)
            {
                Log.Exception(e, "RemoteOpperationsManager: granting gift " + document.id);
            }
            ShowPopup(packet);
        }
    }

    /// <summary>Whether a packet names something that exists: a catalogue item, or a property type.</summary>
    public static bool CanGrant(GiftPacket aGift, out string aReason)
    {
        aReason = "";
        switch (aGift.type)
        {
            case GiftType.Item:
                if (ItemManager.Instance?.GetItem(aGift.name) != null) return true;
                aReason = "no item is named \"" + aGift.name + "\"";
                return false;
            case GiftType.Property:
                if (Enum.TryParse<GamePropertyType>(aGift.name, true, out var t) && Enum.IsDefined(t) &&
                    GamePropertyManager.Instance?.GetProperty(t) != null) return true;
                aReason = "\"" + aGift.name + "\" is not a property type";
                return false;
            default:
                aReason = "unknown type";
                return false;
        }
    }

    private static void ShowPopup(GiftPacket aGift)
    {
        var popup = UiPopups.Current.Get(GiftPopupGUI.POPUP_NAME);
        var gui = popup?.GetComponent<GiftPopupGUI>();
        if (popup == null || gui == null)
        {
            Log.Error("The gift popup \"" + GiftPopupGUI.POPUP_NAME + "\" is missing; the gift was granted without it.");
            return;
        }
        try
        {
            var fill = gui.UpdateGUI(aGift);
            _ = fill.ContinueWith(t => Log.Exception(t.Exception!.GetBaseException(), "GiftPopupGUI.UpdateGUI"),
                CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Current);
        }
        catch (Exception e)
        {
            Log.Exception(e, "GiftPopupGUI.UpdateGUI");
        }
        UiPopups.Current.Enqueue(popup);
    }

    public void GrantGifts(GiftPacket gift)
    {
        switch (gift.type)
        {
            case GiftType.Item: GrantItems(gift); break;
            case GiftType.Property: GrantProperties(gift); break;
            default: throw new NotImplementedException("Gift type " + gift.type + " is not implemented.");
        }
    }

    public void GrantItems(GiftPacket gift) => ItemManager.Instance?.GetItem(gift.name)?.Receive(this);

    public void GrantProperties(GiftPacket gift)
    {
        if (!Enum.TryParse<GamePropertyType>(gift.name, true, out var type) || !Enum.IsDefined(type))
            throw new ArgumentException("\"" + gift.name + "\" is not a property type.");
        var property = GamePropertyManager.Instance?.GetProperty(type) ?? throw new InvalidOperationException("No property " + type + ".");
        property.Value = (int)Math.Clamp((long)property.Value + gift.amount, int.MinValue, int.MaxValue);
    }
}
