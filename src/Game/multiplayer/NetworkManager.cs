using Engine.Core;
using Engine.Logging;
using Engine.Scenes;
using SkiJump.Foundation.State.Items;

namespace com.tamsel.multiplayer;

/// <summary>
/// The connection to the room server: it joins the lobby "mainLobby", keeps the lobby's latest room list and
/// joins the first room with a free place, or creates one with the competition's initial properties. The
/// connection outlives the menu and goes on into the room's hill scene. Replies and pushes are applied on the
/// main loop (<see cref="Update"/> pumps the room).
/// </summary>
public sealed class NetworkManager : Component
{
    public const string gameVersion = SignalRRoom.GAME_VERSION;
    public const string LOBBY = "mainLobby";

    public const string HILL = "h";
    public const string TIMER_START = "tst";
    public const string TIMER_STOP = "ts";
    public const string CURRENT_STATE = "cs";
    public const string NEXT_STATE = "ns";
    public const string MAX_PLAYERS = "mp";
    public const string STATE_TIME = "cst";
    public const string CREATION_TIME = "ct";
    public const string COMPETITION_LENGTH = "ctl";
    public const string WIND = "w";

    public static NetworkManager? Instance;

    /// <summary>The room server to use: the one named with --server, else the one the game hosts itself.</summary>
    public static Uri? serverAddress;

    public ItemHill[] multiplayerHills = Array.Empty<ItemHill>();
    public Action? ConnectedToServer;
    public Action? DisconnectedFromServer;
    public Action? LostConnection;
    public Action? JoinedRoom;

    /// <summary>A join or create failed (the connection is closed by then); the argument says which.</summary>
    public Action<string>? EnterFailed;
    public readonly List<RoomInfo> cachedRooms = new();

    /// <summary>The nick name the room server is greeted with.</summary>
    public string nickName = Environment.MachineName;

    public SignalRRoom? room { get; private set; }
    private bool _connecting;

    internal static void ResetClassState()
    {
        Instance = null;
        serverAddress = null;
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        if (room != null) _ = room.DisposeAsync().AsTask();
    }

    protected override void Update() => room?.Pump();

    public bool IsConnected => room is { IsConnected: true };

    /// <summary>A connection is being made.</summary>
    public bool isConnecting => _connecting;

    /// <summary>Starts a connection unless one exists or is being made.</summary>
    public async void Connect()
    {
        if (IsConnected || _connecting) return;
        if (serverAddress == null)
        {
            Log.Warning("No room server to connect to.");
            LostConnection?.Invoke();
            return;
        }
        _connecting = true;
        var next = new SignalRRoom(serverAddress);
        next.RoomListUpdated += UpdateCachedRoomList;
        next.Disconnected += own => OnDisconnected(next, own);
        room = next;
        bool ok;
        try { ok = await next.ConnectAsync(nickName); }
        catch (Exception e)
        {
            Log.Warning("The room server could not be reached: " + e.Message);
            ok = false;
        }
        _connecting = false;
        if (room != next) return;
        if (!ok)
        {
            room = null;
            // A connection the player cancelled while it was being made was not lost: no message for it.
            if (next.leftOnRequest)
            {
                Log.Info("Connecting cancelled.");
                DisconnectedFromServer?.Invoke();
            }
            else LostConnection?.Invoke();
            return;
        }
        next.Pump();
        Log.Info("Connected to master. Joining lobby.");
        ConnectedToServer?.Invoke();
    }

    public void UpdateCachedRoomList(IReadOnlyList<RoomInfo> roomList)
    {
        Log.Info("Update rooms list");
        cachedRooms.Clear();
        cachedRooms.AddRange(roomList);
    }

    /// <summary>The first room that is open, visible and not full, in the list's order; null when none is.</summary>
    public static RoomInfo? ChooseRoom(IEnumerable<RoomInfo> aRooms)
    {
        foreach (var r in aRooms)
        {
            Log.Info("Room: " + r.name + ". Players: " + r.playerCount + " / " + r.maxPlayers);
            if (r.isOpen && r.isVisible && r.playerCount < r.maxPlayers) return r;
        }
        return null;
    }

    /// <summary>Joins the first room with a free place, else creates one; nothing when not connected.</summary>
    public void TryJoinGame()
    {
        if (!IsConnected) return;
        if (cachedRooms.Count == 0)
        {
            Log.Info("No rooms on server. Create new one.");
            CreateRoom();
            return;
        }
        if (ChooseRoom(cachedRooms) is { } choice) Enter(room!.JoinRoomAsync(choice.name), "Joining room failed. ");
        else CreateRoom();
    }

    /// <summary>The competition's initial room properties for a hill: the phase table with that hill's round time.</summary>
    public Dictionary<string, object?> InitialRoomProperties(ItemHill aHill)
    {
        var rules = Rules();
        MultiplayerCompetitionManager.additionalWaitingTime = 0;
        rules.SetCompetitionHill(aHill);
        Log.Info("create room with competition time " + rules.GetCompetitionTotalTime());
        return new Dictionary<string, object?>
        {
            [HILL] = aHill.name,
            [TIMER_START] = 0,
            [TIMER_STOP] = 0,
            [CURRENT_STATE] = (int)MultiplayerCompetitionState.Initializing,
            [NEXT_STATE] = (int)MultiplayerCompetitionState.Initializing,
            [MAX_PLAYERS] = rules.GetMaxPlayers(),
            [STATE_TIME] = rules.GetStateTime(),
            [CREATION_TIME] = room?.ServerTimestamp ?? 0,
            [COMPETITION_LENGTH] = rules.GetCompetitionTotalTime(),
        };
    }

    public void CreateRoom()
    {
        if (!IsConnected) return;
        if (multiplayerHills.Length == 0)
        {
            Log.Warning("Create room failed. There is no hill for a room.");
            return;
        }
        var hill = multiplayerHills[RandomSource.Shared.Range(0, multiplayerHills.Length)];
        Enter(room!.CreateRoomAsync(InitialRoomProperties(hill)), "Create room failed. ");
    }

    // The phase rules of the competition, on this object, idle until a room's scene takes over.
    private MultiplayerCompetitionManager Rules() =>
        gameObject.GetComponent<MultiplayerCompetitionManager>()
        ?? gameObject.AddComponent<MultiplayerCompetitionManager>(m => { m.room = room!; m.enabled = false; });

    private async void Enter(Task<bool> aEntering, string aFailure)
    {
        bool ok;
        try { ok = await aEntering; }
        catch (Exception e)
        {
            Log.Warning(aFailure + e.Message);
            ok = false;
        }
        if (!ok)
        {
            Log.Warning(aFailure.Trim());
            EnterFailed?.Invoke(aFailure.Trim());
            return;
        }
        if (room == null) return;
        room.Pump();
        Log.Info("Joined room " + room.roomName + ". Opening scene.");
        JoinedRoom?.Invoke();
    }

    private void OnDisconnected(SignalRRoom aRoom, bool aOwn)
    {
        // A connection left before a newer one was made says nothing about the newer one.
        if (room != null && room != aRoom) return;
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Disconnected. Reason {0}", aOwn ? "ClientDisconnect" : "ServerDisconnect"));
        room = null;
        if (aOwn) DisconnectedFromServer?.Invoke();
        else LostConnection?.Invoke();
    }

    public void Disconnect() => room?.Disconnect();
}
