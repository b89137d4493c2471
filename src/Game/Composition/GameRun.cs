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
    }

    /// <summary>Clears every class-wide value and the services, then installs the run's own services again.</summary>
    internal static void ResetForTests()
    {
        Singleton.ResetForTests();
        SafetyQuit.ResetForTests();
        GameLoader.ResetForTests();
        SceneHelper.ResetForTests();
        ScreenTransition.ResetForTests();
        SkiJump.Scenery.Runtime.GlobalLightManager.ResetForTests();
        SkiJump.Scenery.Runtime.GlobalFogManager.ResetForTests();
        SkiJump.Scenery.Runtime.RenderCameraManager.ResetForTests();
        SkiJump.Scenery.Runtime.ShaderManager.ResetForTests();
        SkiJump.Scenery.Runtime.TextureBakeManager.ResetForTests();
        Engine.Rendering.QualitySettings.ResetForTests();
        Engine.Rendering.Shader.ClearGlobalArrays();
        ServiceRegistry.Current.Clear();
        InstallServices();
    }
}
