/// <summary>Reads integer values of the remote configuration; 0 when the key is missing or the last fetch failed.</summary>
namespace SkiJump.Jumper.Simulation;

public interface IRemoteConfigReader
{
    long GetLong(string aKey);
}

/// <summary>A skill value set with the hill scene.</summary>
public class Skill
{
    public int skill;

    public Skill()
    {
    }

    public Skill(int aSkill) => skill = aSkill;

    public virtual int value
    {
        get => skill;
        set => skill = value;
    }
}

/// <summary>A skill read from the remote configuration under <see cref="parameter"/>.</summary>
public class RemoteSkill : Skill
{
    public string parameter = "";
    private readonly IRemoteConfigReader _remoteConfig;

    public RemoteSkill(IRemoteConfigReader aRemoteConfig, string aParameter)
    {
        _remoteConfig = aRemoteConfig;
        parameter = aParameter;
    }

    public override int value
    {
        get => unchecked((int)_remoteConfig.GetLong(parameter));
        set => skill = value;
    }

    public int remoteValue => value;
}
