using com.tamsel.multiplayer;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Game.Tests.Career.Scene;
using SkiJump.Career.Scene;
using SkiJump.Services.Adverts;

namespace Game.Tests.Multiplayer;

/// <summary>
/// A room's hill scene on a host, in a room of the in-memory service: the service delivers its writes and its
/// clock follows the frames; the way back to the menu is recorded.
/// </summary>
internal sealed class MultiplayerHillFixture : IDisposable
{
    public const string HILL = "eisenau_K32";

    public readonly FakeRoomService service = new();
    public readonly FakeRoom local;
    public readonly FakeRoom other;
    public readonly HillCompetitionFixture hill;
    public readonly RecordingMenu menu = new();

    internal sealed class RecordingMenu : IMenuReturn
    {
        public int loads;
        public Task LoadMenuAsync()
        {
            loads++;
            return Task.CompletedTask;
        }
    }

    /// <summary>The service's frame: writes delivered, the clock moved by the frame's time.</summary>
    internal sealed class ServiceClock : Component
    {
        public FakeRoomService service = null!;
        public bool running = true;

        protected override void Update()
        {
            if (!running) return;
            service.Deliver();
            service.clock += (long)MathF.Round(Time.deltaTime * 1000f);
        }
    }

    public ServiceClock Clock { get; private set; } = null!;

    /// <param name="aLocalIsMaster">The hill's member entered first and so runs the phases; otherwise the test sets them.</param>
    public MultiplayerHillFixture(Dictionary<int, int> aPhases, bool aLocalIsMaster, GameHost? aHost = null)
    {
        service.properties["h"] = HILL;
        service.properties["cst"] = aPhases;
        if (aLocalIsMaster)
        {
            local = service.Join(HillCompetitionFixture.PLAYER);
            other = service.Join("<b>Bo</b> Berg");
        }
        else
        {
            other = service.Join("<b>Bo</b> Berg");
            local = service.Join(HillCompetitionFixture.PLAYER);
        }
        local.member.properties["c"] = "japan";
        local.member.properties["eq"] = new object?[] { "helmet_02", "ski_02", "uniform_02" };
        local.member.properties["s"] = "";
        other.member.properties["c"] = "atlantis";
        other.member.properties["eq"] = "helmet_01";
        other.member.properties["s"] = "sponsor_kovalux";
        hill = new HillCompetitionFixture("c02_eisenau_juniorCup", aHost: aHost, aSceneName: HILL + HillScenes.MULTI_SUFFIX, aBeforeLoad: _ =>
        {
            ServiceRegistry.Current.Install<IMultiplayerHillBuilder>(new MultiplayerHillBuilder(() => local));
            ServiceRegistry.Current.Install<IMenuReturn>(menu);
            Clock = new SceneObject("ServiceClock").AddComponent<ServiceClock>(c => c.service = service);
            SceneObject.DontDestroyOnLoad(Clock.gameObject);
        });
    }

    public MultiplayerCompetitionState State => MultiplayerCompetitionManager.currentState;
    public MultiplayerPlayersManager Players => SceneObject.FindObjectsOfType<MultiplayerPlayersManager>()[0];
    public MultiplayerHill Room => SceneObject.FindObjectsOfType<MultiplayerHill>()[0];

    /// <summary>Runs frames until the room is in that phase.</summary>
    public void RunTo(MultiplayerCompetitionState aState, int aMaxFrames = 3000) =>
        hill.Run(() => State == aState, "the room never reached " + aState, aMaxFrames);

    /// <summary>The other member's published results for a round, as the service would deliver them.</summary>
    public void OtherJumps(int aRound, float aDistance, float aPoints)
    {
        foreach (var (key, value) in new[] { ("d", aDistance), ("p", aPoints) })
        {
            var map = other.member.properties.GetValueOrDefault(key) as Dictionary<object, object?> ?? new Dictionary<object, object?>();
            map[(byte)aRound] = (double)value;
            other.member.properties[key] = map;
        }
    }

    public static float Published(FakeRoom aRoom, string aKey, int aRound) => MultiplayerPlayer.ReadRound(aRoom.member.properties.GetValueOrDefault(aKey), aRound);

    public void Dispose()
    {
        Clock.running = false;
        hill.Dispose();
    }
}
