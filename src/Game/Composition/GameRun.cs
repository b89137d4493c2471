using Engine.Scenes;
using SkiJump.Foundation.Core;
using SkiJump.Jumper.View;
using SkiJump.Services.Assets;

namespace SkiJump.Composition;

/// <summary>
/// The class-wide state of one run of the game: the services one subsystem offers another, installed here,
/// and the statics, cleared here in one place so that a test fixture cannot miss one.
/// </summary>
public static class GameRun
{
    /// <summary>Installs the services every run has: the ones one subsystem offers another.</summary>
    public static void InstallServices()
    {
        ServiceRegistry.Current.Install<IEquipmentAssetSource>(new EquipmentAssetSource());
        LocalServices.Install(ServiceRegistry.Current);
    }

    /// <summary>Clears every class-wide value and the services, then installs the run's own services again.</summary>
    internal static void ResetForTests()
    {
        Singleton.ResetForTests();
        SafetyQuit.ResetForTests();
        GameLoader.ResetForTests();
        SceneHelper.ResetForTests();
        ScreenTransition.ResetForTests();
        SkiJump.Menus.Shop.GemsBuyManager.ResetTableForTests();
        SkiJump.Menus.Shop.GemsPopupManager.ResetPopupForTests();
        SkiJump.Career.Scene.ReplayHill.ResetForTests();
        ServiceRegistry.Current.Clear();
        InstallServices();
    }
}
