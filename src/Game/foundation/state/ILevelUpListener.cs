namespace SkiJump.Foundation.State;

/// <summary>Told after the player's level rose (the analytics event "level_up").</summary>
public interface ILevelUpListener
{
    void OnLevelUp();
}
