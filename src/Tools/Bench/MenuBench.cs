/*
 * Times the main menu in a real window: a calendar frame with and without the jumper's camera, and
 * the opening of equipment pages. MenuBenchBase.Setup redirects the data folder to a temporary
 * one, opens the window, loads the menu scene and waits for the jumper's view; the derived
 * benchmarks call or inherit it, then navigate through Screen. Without a display Host and Screen
 * stay null, and the runs do nothing. Teardown disposes the window before it restores the data
 * folder and deletes the temporary one.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Storage;
using Engine.UI;
using SkiJump.Composition;
using SkiJump.Foundation.Text;
using SkiJump.Menus;

namespace Tools.Bench;

/// <summary>The main menu on a 1280x720 window (run under Xvfb with the software renderer), the live jumper drawn into its picture.</summary>
public abstract class MenuBenchBase : IBenchmark
{
    protected DesktopHost? Host;
    /// <summary>
    /// Null without a display, and also when the loaded scene holds no MenuScreen, so derived code
    /// checks it before navigating.
    /// </summary>
    protected MenuScreen? Screen;
    private string? _dir;

    public abstract string Name { get; }
    public abstract string Target { get; }
    public virtual int Iterations => 200;

    public virtual void Setup()
    {
        if (!DesktopHost.DisplayAvailable)
        {
            Console.Error.WriteLine($"{Name}: no display, the figure below means nothing (run under xvfb-run).");
            return;
        }
        // A save of its own, so the figures never touch the player's.
        _dir = Path.Combine(Path.GetTempPath(), "skijump-menu-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dir);
        // Comes before the managers and the menu scene start, so that what they look up through
        // DataFolder is already in the temporary folder. The override lasts until Teardown passes
        // null.
        DataFolder.Override(_dir);
        Host = new DesktopHost(new DesktopOptions { Width = 1280, Height = 720, VSync = false, Msaa = false, Resizable = false });
        Time.targetFrameRate = 0;
        StartupScenes.Register(Host);
        StartupScenes.EnsureIndestructibleManagers();
        QVDLocalization.Instance!.SetLanguage("English");
        Host.Scenes.LoadScene(StartupScenes.MENU);
        for (int i = 0; i < 5; i++) Host.RunFrame();
        Screen = SceneObject.FindObjectOfType<MenuScreen>();
        var jumper = Screen?.jumper;
        // Waits for the jumper's last view change, for 600 frames at most. A missing jumper or a
        // view change not yet begun gives null, which also counts as unfinished, so without a
        // jumper all 600 frames are run.
        for (int i = 0; i < 600 && jumper?.LastViewChange?.IsCompleted != true; i++) Host.RunFrame();
    }

    public abstract void Run();

    public void Teardown()
    {
        Host?.Dispose();
        DataFolder.Override(null);
        // An IOException only leaves the temporary folder behind and doesn't fail the benchmark;
        // other exceptions still get out.
        try { if (_dir != null) Directory.Delete(_dir, true); } catch (IOException) { }
    }
}

/// <summary>One frame of the calendar (its 30 cards) with the flying jumper.</summary>
public sealed class MenuCalendarFrameBench : MenuBenchBase
{
    public override string Name => "menu.frame.calendar.1280x720";
    public override string Target => "under 16.7 ms (software GL)";

    public override void Setup()
    {
        base.Setup();
        if (Screen == null) return;
        Screen.navigation.GoTo(MenuScreen.CALENDAR, false);
        for (int i = 0; i < 10; i++) Host!.RunFrame();
        // Inactive cards are counted too, so the number is of cards made, not of cards in view.
        var cards = Screen.GetComponentsInChildren<SkiJump.Menus.Screens.ItemCompetitionGUI>(includeInactive: true).Length;
        Console.Error.WriteLine($"{Name}: {cards} calendar cards.");
    }

    public override void Run() => Host?.RunFrame();
}

/// <summary>Opening an equipment page for the first time (its cards made), to the first full frame; each run opens another page.</summary>
public sealed class MenuEquipmentPageOpenBench : MenuBenchBase
{
    private int _next;

    public override string Name => "menu.open.equipment-page.first";
    public override string Target => "under 100 ms to the first full frame";
    public override int Iterations => 11;

    public override void Setup()
    {
        base.Setup();
        Screen?.navigation.GoTo(MenuScreen.EQUIPMENT, false);
        // The Host check ends the loop at once when there is no display.
        for (int i = 0; i < 5 && Host != null; i++) Host.RunFrame();
    }

    public override void Run()
    {
        if (Screen == null) return;
        // Takes the pages in array order, 0, 1, 2 and on; the remainder keeps the index within the
        // array however many runs are made.
        var page = MenuScene.EquipmentPages[_next++ % MenuScene.EquipmentPages.Length];
        Screen.navigation.GoTo(MenuScreen.EquipmentPage(page.Slot), false);
        Host!.RunFrame();
    }
}

/// <summary>Opening an equipment page seen before, to the first full frame.</summary>
public sealed class MenuEquipmentPageReopenBench : MenuBenchBase
{
    private int _next;

    public override string Name => "menu.open.equipment-page.again";
    public override string Target => "under 100 ms to the first full frame";
    public override int Iterations => 60;

    public override void Run()
    {
        if (Screen == null) return;
        // Alternates between pages 0 and 1, so each run leaves one page for the other, and from
        // the third run on both have been opened before.
        var page = MenuScene.EquipmentPages[_next++ % 2];
        Screen.navigation.GoTo(MenuScreen.EquipmentPage(page.Slot), false);
        Host!.RunFrame();
    }
}

/// <summary>The same calendar frame with the jumper's camera off: the screens' own share.</summary>
public sealed class MenuCalendarFrameNoJumperBench : MenuBenchBase
{
    public override string Name => "menu.frame.calendar.1280x720.ui-only";
    public override string Target => "reference for the frame with the jumper";

    public override void Setup()
    {
        base.Setup();
        if (Screen == null) return;
        Screen.navigation.GoTo(MenuScreen.CALENDAR, false);
        for (int i = 0; i < 10; i++) Host!.RunFrame();
        var cam = Screen.jumper?.GetComponentInChildren<Engine.Rendering.Camera>(includeInactive: true);
        // Only the camera is switched off, after the page has been opened; the jumper's object
        // stays active, so any other work it does remains in the figure.
        if (cam != null) cam.enabled = false;
    }

    public override void Run() => Host?.RunFrame();
}
