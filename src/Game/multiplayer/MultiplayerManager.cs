using Engine.Logging;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Foundation.Text;
using SkiJump.Jumper.View;
using SkiJump.Menus;
using SkiJump.Menus.Career;
using SkiJump.Menus.Screens;

namespace com.tamsel.multiplayer;

/// <summary>
/// The menu's way into a room: the connecting popup, the local player's published country, equipment and
/// sponsor, and the room's multiplayer hill scene once <see cref="NetworkManager"/> is in a room.
/// </summary>
public sealed class MultiplayerManager : Component, IMultiplayerEntry
{
    public const string CONNECTING_POPUP = "BrenmoorMultiplayerConnectingPopup";
    public const string MULTI_SUFFIX = "_multi";
    public const float JOIN_DELAY = 3f;

    public UiPopup? popup;

    /// <summary>Wires the lobby's callbacks to this menu's steps.</summary>
    public void Attach(NetworkManager aNetwork)
    {
        aNetwork.ConnectedToServer = TryJoinGame;
        aNetwork.JoinedRoom = OpenMultiplayerScene;
        aNetwork.LostConnection = () => { HidePopup(); MessagePopup.ShowRefusal("Menu/multiplayer_lost"); };
        aNetwork.EnterFailed = _ => MessagePopup.ShowRefusal("Menu/multiplayer_room_failed");
        aNetwork.DisconnectedFromServer = HidePopup;
    }

    public void OnButtonMultiplayerClick()
    {
        popup = UiPopups.Current.Get(CONNECTING_POPUP);
        if (popup == null) return;
        var shown = popup;
        shown.SetLabels(QVDLocalization.GetTranslation("Menu/multiplayer_connecting"));
        shown.SetActions(() =>
        {
            shown.Hide();
            Disconnect();
        });
        shown.Show();
        if (NetworkManager.Instance is not { } network) return;
        string name = GameplayManager.PlayerName();
        if (name.Length > 0) network.nickName = name;
        network.Connect();
    }

    /// <summary>The local player's properties: "c" the country, "eq" the equipment in slot order, "s" the sponsor or "".</summary>
    public static Dictionary<string, object?> LocalPlayerProperties()
    {
        string sponsor = ItemSlotManager.Instance?.GetSlot(ItemSlotType.Sponsor)?.item?.name ?? "";
        return new Dictionary<string, object?>
        {
            [MultiplayerPlayer.COUNTRY_KEY] = GameplayManager.PlayerCountry()?.name ?? "",
            [MultiplayerPlayer.EQUIPMENT_LIST] = JumperEquipmentControl.SlotEquipmentIdList().ToArray(),
            [MultiplayerPlayer.SPONSOR_KEY] = sponsor,
        };
    }

    public void TryJoinGame()
    {
        Log.Info("MultiplayerManager TryJoinGame");
        var network = NetworkManager.Instance;
        if (network?.room is { } room) _ = room.SetPlayerPropertiesAsync(LocalPlayerProperties());
        DelayHelper.DelayedAction(() =>
        {
            HidePopup();
            NetworkManager.Instance?.TryJoinGame();
        }, JOIN_DELAY);
    }

    public void Disconnect()
    {
        // A connection still being made is called off too (the popup's cancel comes mostly then).
        if (NetworkManager.Instance is { } network && (network.IsConnected || network.isConnecting)) network.Disconnect();
    }

    /// <summary>The room's hill scene: the hill named by "h", its scene id with "_multi"; an unknown hill leaves the room.</summary>
    public void OpenMultiplayerScene()
    {
        var room = NetworkManager.Instance?.room;
        string hillName = room?.RoomProperties.GetValueOrDefault(NetworkManager.HILL) as string ?? "";
        if (ItemManager.Instance?.GetItem(hillName) is not ItemHill hill)
        {
            Log.Warning("The room's hill '" + hillName + "' is not known here.");
            Disconnect();
            MessagePopup.ShowRefusal("Menu/multiplayer_unknown_hill");
            return;
        }
        MultiplayerCompetitionManager.competitionHill = hill;
        string scene = hill.sceneId + MULTI_SUFFIX;
        if (!MenuScreen.StartMode(scene, () => GameplayManager.LoadHillScene(scene))) Disconnect();
    }

    private void HidePopup()
    {
        if (popup != null && popup.IsVisible) popup.Hide();
    }
}
