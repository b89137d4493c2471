using System.Diagnostics;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State;
using SkiJump.Services;
using SkiJump.Composition;

namespace Game.Tests.foundation.core;

/// <summary>
/// A headless host with the start-up scenes and popups registered, an empty in-memory store, a captured log
/// and a browser stand-in that records what it was asked to open.
/// </summary>
internal sealed class StartupFixture : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly MemoryLogSink LogSink = new();
    public readonly List<ProcessStartInfo> Opened = new();

    public StartupFixture(bool agreementsPopup = true, bool clearStore = true)
    {
        ResetStatics();
        StateStore.InMemory = true;
        if (clearStore) StateStore.Clear();
        WebPages.Launcher = info => { Opened.Add(info); return true; };
        Log.Logger = null!;
        Log.SetSinks(LogSink);
        Host = new HeadlessHost(1920, 1080);
        if (agreementsPopup) StartupScenes.Register(Host);
        else
        {
            Host.Scenes.Register(StartupScenes.STARTER, _ => StartupScenes.BuildStarter(TestDevice));
            Host.Scenes.Register(StartupScenes.MENU, _ => StartupScenes.BuildMenu());
            BuiltInPopups.RegisterAll(UiPopups.Current);
        }
    }

    /// <summary>A mid-range device, so the loader never reads the test machine.</summary>
    public static DeviceInfo TestDevice() => new(45, 2048, 4096, 4, 1920, 1080);

    /// <summary>Loads the loader scene the way the game starts.</summary>
    public GameLoader StartGame()
    {
        var scene = Host.Scenes.LoadScene(StartupScenes.STARTER);
        var loader = scene.GetRootGameObjects().Select(r => r.GetComponentInChildren<GameLoader>()).First(l => l != null)!;
        loader.deviceInfo = TestDevice;
        return loader;
    }

    public static void Seed(string aKey, int aValue) => StateStore.Seed(StateStore.DataIntKey(aKey), aValue);

    public static int? Stored(string aKey) => StateStore.TryPeek(StateStore.DataIntKey(aKey), out var v) ? (int?)v : null;

    public UiPopup? OpenPopup(string aName) =>
        UiPopups.Current.Open.LastOrDefault(p => p.IsAlive() && p.popupName == aName && p.IsVisible);

    /// <summary>Waits until the named popup is fully shown and returns it.</summary>
    public UiPopup WaitForPopup(string aName, int maxFrames = 400)
    {
        Assert.True(Host.RunUntil(() => OpenPopup(aName)?.State == ViewState.Shown, maxFrames), $"popup {aName} did not show (open: {string.Join(",", UiPopups.Current.Open.Select(p => p.popupName))}; save stop: {BMSave.Manager.StopFault})");
        return OpenPopup(aName)!;
    }

    /// <summary>Clicks a popup's button with the pointer (press, release, and the frame that handles it).</summary>
    public void ClickButton(UiPopup aPopup, int aIndex)
    {
        var at = aPopup.buttons[aIndex].GetComponent<RectTransform>()!.ScreenRect().center;
        Host.Script.Click(at);
        Host.RunFrames(3);
    }

    public bool Logged(string aFragment) => LogSink.Lines.Any(l => l.Message.Contains(aFragment, StringComparison.Ordinal));

    public int CountLogged(string aLine) => LogSink.Lines.Count(l => l.Message == aLine);

    public static void ResetStatics()
    {
        GameRun.ResetForTests();
    }

    public void Dispose()
    {
        Host.Dispose();
        ResetStatics();
        StateStore.InMemory = false;
        WebPages.Launcher = info => throw new InvalidOperationException("no browser in tests");
        WebPages.Settings = new WebPagesSettings();
        Log.Logger = null!;
        Log.SetSinks(new ConsoleLogSink());
    }
}
