namespace SkiJump.Jumper.Simulation;

/// <summary>Reads integer values of the remote configuration; 0 when the key is missing or the last fetch failed.</summary>
public interface IRemoteConfigReader
{
    long GetLong(string aKey);
}
