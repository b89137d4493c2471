using Engine.Hosting;
using Engine.Scenes;
using SkiJump.Composition;
using SkiJump.Foundation.State;
using SkiJump.Foundation.Text;
using SkiJump.Menus;

namespace Game.Tests.Menus;

/// <summary>The menu on a real 1280x720 window (skipped where no display exists); pictures go to artifacts/menu.</summary>
public class MenuWindowTests
{
    public static readonly string ArtifactFolder = Path.Combine(AppContext.BaseDirectory, "artifacts", "menu");

    // One window for both languages: the texts follow a language change made while the menu is up.
    [SkippableFact]
    public void The_jumper_shows_in_the_start_view_the_calendar_and_an_equipment_page_in_English_and_Japanese()
    {
        Skip.IfNot(DesktopHost.DisplayAvailable, "no display");
        Directory.CreateDirectory(ArtifactFolder);
        GameRun.ResetForTests();
        StateStore.InMemory = true;
        StateStore.Clear();
        using var host = new DesktopHost(new DesktopOptions { Width = 1280, Height = 720, VSync = false, Resizable = false, Msaa = false });
        try
        {
            host.EnterContext();
            StartupScenes.Register(host);
            StartupScenes.EnsureIndestructibleManagers();
            QVDLocalization.Instance!.SetLanguage("English");
            // A returning player: the name and country questions would cover the views.
            GameDataManager.Instance!.GetIntData(GameDataManager.firstMenuOpen)!.Value = 0;
            host.Scenes.LoadScene(StartupScenes.MENU);
            for (int i = 0; i < 5; i++) host.RunFrame();
            var screen = SceneObject.FindObjectOfType<MenuScreen>()!;
            var jumper = screen.jumper!;
            for (int i = 0; i < 600 && jumper.LastViewChange?.IsCompleted != true; i++) host.RunFrame();

            foreach (var language in new[] { "English", "Japanese" })
            {
                QVDLocalization.Instance.SetLanguage(language);
                Shot(host, screen, UiNavigationGraphStart, language);
                Shot(host, screen, MenuScreen.CALENDAR, language);
                screen.navigation.GoTo(MenuScreen.EQUIPMENT, false);
                Shot(host, screen, MenuScreen.EquipmentPage(ItemSlotType.Helmet), language);
            }
        }
        finally
        {
            GameRun.ResetForTests();
        }
    }

    private const string UiNavigationGraphStart = Engine.UI.UiNavigationGraph.StartNode;

    // Saves the view and checks the jumper is in it: hiding its picture must change a good patch of pixels.
    private static void Shot(DesktopHost host, MenuScreen screen, string node, string language)
    {
        screen.navigation.GoTo(node, false);
        for (int i = 0; i < 120; i++) host.RunFrame();
        string path = Path.Combine(ArtifactFolder, $"{node}_{language}.png");
        host.SaveScreenshot(path);
        var (_, _, with) = host.ReadScreen();
        var picture = screen.jumperPicture!.gameObject;
        picture.SetActive(false);
        host.RunFrame();
        host.RunFrame();
        var (_, _, without) = host.ReadScreen();
        picture.SetActive(true);
        int changed = 0;
        for (int i = 0; i < with.Length; i += 4)
            if (Math.Abs(with[i] - without[i]) + Math.Abs(with[i + 1] - without[i + 1]) + Math.Abs(with[i + 2] - without[i + 2]) > 40) changed++;
        Assert.True(changed > 2000, $"{path}: the jumper covers only {changed} px");
    }
}
