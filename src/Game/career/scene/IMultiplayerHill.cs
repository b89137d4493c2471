using SkiJump.Career.Results;
using SkiJump.Jumper.Control;

namespace SkiJump.Career.Scene;

/// <summary>
/// What a multiplayer hill asks of the online room it is played in: the jumper panel's faces for the local
/// player, the hand-over of the local jump's result to the room, and leaving the room. The room's own
/// hill component installs itself while its scene lives.
/// </summary>
public interface IMultiplayerHill
{
    /// <summary>The jumper panel before the jump: room place, nick name, country, the first round's result in the final.</summary>
    void ShowPlayerInfo(SkiJumperInfoHUD aInfo);

    /// <summary>Publishes the local jump's distance and points for the round being jumped (nothing outside the jump phases).</summary>
    void SetJumperResult(JumperControl aJumper);

    /// <summary>The jumper panel's result face for the local player.</summary>
    void ShowSkiJumperResult(SkiJumperInfoHUD aInfo);

    /// <summary>Leaves the room when still connected.</summary>
    void Disconnect();
}
