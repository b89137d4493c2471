namespace SkiJump.Career.Competitions;

/// <summary>The player's level, which scales the computer jumpers' skill boost; the level manager's when none is installed.</summary>
public interface IPlayerLevelSource
{
    int PlayerLevel { get; }
}
