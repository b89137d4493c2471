// The cloud facades' shared ground: the client they all call and the reset of their class-wide state.
using Engine.Cloud;
using Engine.Scenes;

namespace SkiJump.Services.Cloud;

/// <summary>
/// The class-wide facades over the game's online services: <see cref="Firebase"/> (start-up and ready state),
/// <see cref="Analytics"/>, <see cref="Firestore"/> (the document database) and <see cref="RemoteConfig"/>.
/// They call the <see cref="ICloudClient"/> installed for the run (embedded by default, the server when one
/// is named).
/// </summary>
public static partial class FirebaseUtil
{
    /// <summary>The client installed for the run, or null.</summary>
    public static ICloudClient? Client => ServiceRegistry.Current.Get<ICloudClient>();

    /// <summary>Clears every class-wide value of the facades (tests only).</summary>
    internal static void ResetForTests()
    {
        Firebase.ResetForTests();
        Analytics.ResetForTests();
        RemoteConfig.ResetForTests();
    }
}
