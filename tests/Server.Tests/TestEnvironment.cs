/*
 * Prepares the game code's static state once, when the test assembly is loaded and before its
 * tests run, so data and preferences land under Root.
 */
using System.Runtime.CompilerServices;
using Engine.Storage;

namespace Server.Tests;

/// <summary>Points the game code these tests run at a throw-away data folder.</summary>
internal static class TestEnvironment
{
    public static readonly string Root = Path.Combine(Path.GetTempPath(), "skijump-server-tests-" + Guid.NewGuid().ToString("N"));

    [ModuleInitializer]
    internal static void Init()
    {
        SkiJump.Foundation.Core.GameIdentity.Apply();
        Directory.CreateDirectory(Root);
        DataFolder.Override(Root);
        Preferences.Default = new Preferences(Path.Combine(Root, "config", Preferences.FileName));
        // Shares the one Preferences object, so both see the same settings.
        Save.Local.Beta.Manager.Preferences = Preferences.Default;
        // The lowest permitted count keeps key derivation quick in tests.
        BMSave.SaveSettings.KeyDerivationIterations = BMSave.SaveSettings.MIN_KEY_DERIVATION_ITERATIONS;
    }
}
