using Engine.Hosting;
using Game.Tests.jumper.simulation;
using SkiJump.Career.Scene;
using SkiJump.Jumper.Simulation;

namespace Game.Tests.Career.Scene;

/// <summary>The tutorial's panels on a real window, in English and in Japanese; pictures go to artifacts/tutorial.</summary>
[Collection(SharedStateCollection.Name)]
public class TutorialWindowTests
{
    public static readonly string ArtifactFolder = Path.Combine(AppContext.BaseDirectory, "artifacts", "tutorial");

    private static DesktopHost Window() => new(new DesktopOptions { Width = 1280, Height = 720, VSync = false, Msaa = false, Resizable = false });

    [SkippableFact]
    public void The_welcome_panel_and_the_frozen_flight_draw_on_the_window()
    {
        Skip.IfNot(DesktopHost.DisplayAvailable);
        Directory.CreateDirectory(ArtifactFolder);
        var desktop = Window();
        using var f = new TutorialFixture(aHost: desktop, aLanguage: "English");
        f.WaitFor(TutorialStep.Welcome1, 600);
        f.RunFrames(30);
        desktop.SaveScreenshot(Path.Combine(ArtifactFolder, "welcome.png"));
        Assert.True(f.PanelShown(TutorialStep.Welcome1));

        f.TapPanel();
        f.TapPanel();
        // A window's frames follow the wall clock, so on a busy machine a scripted thumb would meet the swinging
        // marker and the table at other spots: the jumper pushes by himself, and the jump runs in slow motion
        // while the thumbs go down for the take-off (the headless tests play every gesture at full speed).
        f.Jumper.autoJump = true;
        f.GetReady();
        f.Run(() => f.Jumper.phase == JumpPhase.Inrun, "no push", 600);
        f.Jumper.autoJump = false;
        f.WaitFor(TutorialStep.Jump1, 900);
        f.TapPanel();
        f.TapPanel();
        f.Run(() => f.Jumper.jumper!.position.X - f.Jumper.autoJumpStart <= 5f, "the jumper never neared the table", 900);
        f.Jumper.szlomo = true;
        f.TakeOff(0.3f);
        f.Jumper.szlomo = false;
        f.WaitFor(TutorialStep.Flight1, 900);
        f.RunFrames(40);
        desktop.SaveScreenshot(Path.Combine(ArtifactFolder, "flight.png"));
        Assert.True(f.PanelShown(TutorialStep.Flight1));
        f.ReleaseThumbs();
    }

    [SkippableFact]
    public void The_panels_draw_in_Japanese()
    {
        Skip.IfNot(DesktopHost.DisplayAvailable);
        Directory.CreateDirectory(ArtifactFolder);
        var desktop = Window();
        using var f = new TutorialFixture(aHost: desktop, aLanguage: "Japanese");
        f.WaitFor(TutorialStep.Welcome1, 600);
        f.TapPanel();
        f.RunFrames(30);
        desktop.SaveScreenshot(Path.Combine(ArtifactFolder, "welcome2_ja.png"));
        Assert.True(f.PanelShown(TutorialStep.Welcome2));
        // The menu at rest, as a player who passed the tutorial sees it on a later visit.
        f.Guide.currentStep = TutorialStep.Menu;
        f.Guide.HideAllSteps();
        f.Guide.GetStepObject(TutorialStep.Menu)!.gameObject.GetComponent<Engine.UI.UiView>()!.Show(false);
        f.RunFrames(20);
        desktop.SaveScreenshot(Path.Combine(ArtifactFolder, "menu_ja.png"));
    }
}
