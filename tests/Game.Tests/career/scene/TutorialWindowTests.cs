using Engine.Hosting;
using Game.Tests.jumper.simulation;
using SkiJump.Career.Scene;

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
        f.GetReady();
        f.RunFrames(1);
        f.TapPanel();
        f.Push(0.9f, 1f);
        f.WaitFor(TutorialStep.Jump1, 600);
        f.TapPanel();
        f.TapPanel();
        f.TakeOff(0.3f);
        f.WaitFor(TutorialStep.Flight1, 300);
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
