using Engine.Scenes;
using SkiJump.Career.Scene;
using SkiJump.Foundation.Core;
using SkiJump.Jumper.View;
using SkiJump.Services.Assets;
using SkiJump.Services.Cloud;
using Engine.Cloud;
using SkiJump.Foundation.State;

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
        JumperSounds.Register(Engine.Assets.AssetCatalog.Default);
        ServiceRegistry.Current.Install<IRemoteOperationsSender>(new RemoteOperationsSender());
        ServiceRegistry.Current.Install<IQaFeatures>(new SkiJump.Debug.DebugQaFeatures());
        ServiceRegistry.Current.Install<IQaUser>(new DebugQaUser());
        ServiceRegistry.Current.Install<SkiJump.Debug.ISeasonSummaryShower>(new SeasonSummaryShower());
        ServiceRegistry.Current.Install<IEquipmentSkillSource>(new EquipmentSkillSource());
        ServiceRegistry.Current.Install<ICloudClient>(CloudSettings.CreateClient(serverOverride));
        LocalServices.Install(ServiceRegistry.Current);
        JumperShirtManager.Context = new com.tamsel.multiplayer.MultiplayerShirtContext(new CompetitionShirtContext());
        ServiceRegistry.Current.Install<SkiJump.Career.Scene.IMultiplayerHillBuilder>(new com.tamsel.multiplayer.MultiplayerHillBuilder());
    }

    /// <summary>The server named on the command line (--server), used in place of the settings' choice.</summary>
    private static string? serverOverride;

    /// <summary>Names the server the run's cloud client talks to, and installs that client.</summary>
    public static void UseServer(string? aServer)
    {
        serverOverride = aServer;
        ServiceRegistry.Current.Install<ICloudClient>(CloudSettings.CreateClient(serverOverride));
        // The pack delivery follows the client: it is made again, with this server as its source, on first use.
        if (ServiceRegistry.Current.Get<Engine.Packs.AssetPackDelivery>() is { } delivery) ServiceRegistry.Current.Remove(delivery);
    }

    /// <summary>Clears every class-wide value and the services, then installs the run's own services again.</summary>
    internal static void ResetForTests()
    {
        Singleton.ResetForTests();
        SafetyQuit.ResetForTests();
        GameLoader.ResetForTests();
        SceneHelper.ResetForTests();
        com.tamsel.multiplayer.MultiplayerCompetitionManager.ResetClassState();
        com.tamsel.multiplayer.NetworkManager.ResetClassState();
        com.tamsel.multiplayer.MultiplayerPlayersManager.ResetClassState();
        ScreenTransition.ResetForTests();
        SkiJump.Menus.Screens.IconCache.ResetForTests();
        SkiJump.Menus.Screens.ItemCountryGUI.ResetForTests();
        SkiJump.Menus.Career.GameplayManager.ResetClassState();
        SkiJump.Menus.Widgets.LogoTransition.ResetForTests();
        FirebaseUtil.ResetForTests();
        SkiJump.Debug.DebugManager.ClearForTests();
        SkiJump.Debug.DebugHUD.ClearForTests();
        serverOverride = null;
        SaveStopNotice.ResetForTests();
        BMSave.Manager.ClearStopForTests();
        SkiJump.Menus.Shop.GemsBuyManager.ResetTableForTests();
        SkiJump.Menus.Shop.GemsPopupManager.ResetPopupForTests();
        SkiJump.Scenery.Runtime.GlobalLightManager.ResetForTests();
        SkiJump.Scenery.Runtime.GlobalFogManager.ResetForTests();
        SkiJump.Scenery.Runtime.RenderCameraManager.ResetForTests();
        SkiJump.Scenery.Runtime.ShaderManager.ResetForTests();
        SkiJump.Scenery.Runtime.TextureBakeManager.ResetForTests();
        Engine.Rendering.QualitySettings.ResetForTests();
        Engine.Rendering.Shader.ClearGlobalArrays();
        SkiJump.Career.Scene.ReplayHill.ResetForTests();
        ServiceRegistry.Current.Clear();
        InstallServices();
    }
}
