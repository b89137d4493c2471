using Engine.Scenes;
using SkiJump.Foundation.State;

namespace SkiJump.Jumper.Control;

/// <summary>The player's stored settings the jump reads: the steering sense and the landing indicator.</summary>
public static class JumpSettings
{
    /// <summary>The game value "steeringDirection": 0 normal, 1 inverted (0 when nothing is stored).</summary>
    public static int SteeringDirection() => Read(GameDataManager.steeringDirection, 0);

    /// <summary>The game value "landingIndicatorSettings": 1 shows the landing indicator, 0 hides it (1 when nothing is stored).</summary>
    public static int LandingIndicator() => Read(GameDataManager.landingIndicatorSettings, 1);

    // The scene's game values when it has them; a hill opened on its own has none and reads the defaults.
    private static int Read(string aName, int aDefault)
    {
        bool present = GameDataManager.HasInstance || SceneObject.FindObjectsOfType<GameDataManager>().Length > 0;
        return present ? GameDataManager.Instance?.GetIntData(aName)?.Value ?? aDefault : aDefault;
    }
}
