/*
 * Gives view tests a clean host and puts the shared state back afterwards. The constructor resets
 * the static stores, shader globals and bow state, creates and enters a host, and then swaps in
 * its own catalogue. Dispose undoes this, so a test should hold the fixture in a using and create
 * scene objects only while it is open. Much of what it resets is static, so two fixtures open at
 * once would disturb each other.
 */
using Engine.Assets;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using SkiJump.Jumper.View;
using SkiJump.Foundation.State;
using SkiJump.Services.Assets;
using SkiJump.Composition;

namespace Game.Tests.Jumper.View;

/// <summary>A host with the content's state managers over an empty in-memory store and a fresh asset catalogue.</summary>
internal sealed class ViewFixture : IDisposable
{
    public readonly GameHost Host;
    public readonly AssetCatalog Catalog = new();

    public ViewFixture(bool desktop = false)
    {
        GameRun.ResetForTests();
        StateStore.InMemory = true;
        StateStore.Clear();
        SkiBow.ResetStatics();
        Shader.ClearGlobals();
        Host = desktop
            ? new DesktopHost(new DesktopOptions { Width = 960, Height = 720, VSync = false, Resizable = false, Msaa = false })
            : new HeadlessHost(320, 240);
        Host.EnterContext();
        // Items and sounds are unloaded before the catalogue is swapped, so none loaded from the
        // previous catalogue stay behind.
        AssetManager.UnloadItems();
        AssetManager.UnloadSounds();
        AssetManager.Catalog = Catalog;
        JumperSounds.Register(Catalog);
    }

    /// <summary>
    /// Proves that real models were fitted, by the start of the right ski's and the helmet's names.
    /// The equipment, ski and helmet must exist, apart from a missing or destroyed right ski, which
    /// gives false.
    /// </summary>
    public bool Dressed(JumperRig rig) =>
        rig.equipment!.RSki.IsAliveTransform() && rig.equipment.RSki!.name.StartsWith("ski_0", StringComparison.Ordinal)
        && rig.equipment.Helmet!.name.StartsWith("helmet_0", StringComparison.Ordinal);

    public void Dispose()
    {
        AssetManager.UnloadItems();
        AssetManager.UnloadSounds();
        AssetManager.Catalog = AssetCatalog.Default;
        // Removes whatever shirt context a test installed, so that its standings do not reach the
        // next test.
        ServiceRegistry.Current.Install<IShirtContext>(new NeutralShirtContext());
        SkiBow.ResetStatics();
        Host.Dispose();
        GameRun.ResetForTests();
    }
}

internal static class TransformTestExtensions
{
    /// <summary>
    /// An extension method can be called on null, so callers need no check of their own before
    /// asking.
    /// </summary>
    public static bool IsAliveTransform(this Transform? t) => t != null && t.gameObject.IsAlive();
}
