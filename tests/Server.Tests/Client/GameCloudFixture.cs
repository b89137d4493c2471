using Engine.Cloud;
using Engine.Hosting;
using Engine.Scenes;
using SkiJump.Composition;
using SkiJump.Foundation.State;
using SkiJump.Services.Cloud;

namespace Server.Tests.Client;

/// <summary>
/// The game's managers on a headless host with one cloud back-end installed: "embedded" (a store in a temp
/// folder) or "remote" (the in-memory server through the game's HTTP client). Operators' writes go to the
/// store behind it; <see cref="Restart"/> starts a fresh run over the same save and store.
/// </summary>
public sealed class GameCloudFixture : IDisposable
{
    public readonly string Kind;
    public readonly string Folder = Path.Combine(TestEnvironment.Root, "cloud-" + Guid.NewGuid().ToString("N"));
    public ServerFixture? Server { get; private set; }
    public HeadlessHost Host { get; private set; } = null!;
    public ICloudClient Client { get; private set; } = null!;

    public GameCloudFixture(string aKind)
    {
        Kind = aKind;
        GameRun.ResetForTests();
        StateStore.InMemory = true;
        StateStore.Clear();
        if (Kind == "remote") Server = new ServerFixture();
        Start();
    }

    /// <summary>The store the operators write to.</summary>
    public CloudStore Store => Server != null ? ServerClient.Store(Server) : ((EmbeddedCloudClient)Client).StoreForOperators;

    public string UserId => GameDataManager.Instance!.GetStringData(GameDataManager.userID)!.value!;

    private void Start()
    {
        Host = new HeadlessHost(1280, 720);
        StartupScenes.Register(Host);
        StartupScenes.EnsureIndestructibleManagers();
        Client = Kind == "remote"
            ? new RemoteCloudClient(Server!.Server.BaseAddress, Path.Combine(Folder, "credentials.json"), Server.Server.CreateHandler())
            : new EmbeddedCloudClient(Folder);
        ServiceRegistry.Current.Install(Client);
    }

    /// <summary>Ends this run and starts another over the same save and store (class-wide state cleared).</summary>
    public void Restart()
    {
        Host.Dispose();
        GameRun.ResetForTests();
        Start();
    }

    /// <summary>Starts the cloud client and pumps frames until the start ended.</summary>
    public void StartCloud()
    {
        FirebaseUtil.Firebase.startTimeout = 600f;
        FirebaseUtil.Firebase.InitializeFirebaseAsync();
        Assert.True(Pump(() => !FirebaseUtil.Firebase.initializing), "the cloud start did not end");
        Assert.True(FirebaseUtil.Firebase.initialized, "the cloud start failed: " + FirebaseUtil.Firebase.lastStatus);
    }

    /// <summary>Runs frames, letting real time pass for work off the main loop, until the condition holds (at most 30 s).</summary>
    public bool Pump(Func<bool> aCondition, double aRealSeconds = 30)
    {
        var until = DateTime.UtcNow.AddSeconds(aRealSeconds);
        while (!aCondition())
        {
            if (DateTime.UtcNow > until) return false;
            Host.RunFrames(1);
            Thread.Sleep(2);
        }
        return true;
    }

    public void Dispose()
    {
        Host.Dispose();
        GameRun.ResetForTests();
        StateStore.InMemory = false;
        Server?.Dispose();
    }
}
