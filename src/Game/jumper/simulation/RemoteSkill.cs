/*
 * Reads a skill from the remote configuration on each get, while a set only stores into the
 * inherited field, which the getter does not consult.
 */
namespace SkiJump.Jumper.Simulation;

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
        // A long outside the int range wraps to its low 32 bits instead of throwing.
        get => unchecked((int)_remoteConfig.GetLong(parameter));
        set => skill = value;
    }

    public int remoteValue => value;
}
