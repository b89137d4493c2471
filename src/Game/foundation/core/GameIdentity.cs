using Engine.Hosting;

namespace SkiJump.Foundation.Core;

/// <summary>The game's identity as the engine needs it; every host sets it before anything else runs.</summary>
public static class GameIdentity
{
    /// <summary>Saves and settings stay in the folders and variables the game always used.</summary>
    public static readonly AppIdentity Value = new()
    {
        Name = "SkiJump",
        DataDirVariable = "SKIJUMP_DATA_DIR",
        ConfigDirVariable = "SKIJUMP_CONFIG_DIR",
        ContentVariable = "SKIJUMP_CONTENT",
        SourceTreeMarker = "SkiJump.slnx",
        MessageOkPopup = "BrenmoorMessageOk",
        TextInputPopup = "BrenmoorTextInput",
    };

    /// <summary>Makes the game's identity the engine's.</summary>
    public static void Apply() => AppIdentity.Use(Value);
}
