using Engine.Scenes;

/// <summary>The phases of one jump.</summary>
public enum JumpPhase
{
    Idle = 0,
    Waiting = 1,
    Ready = 2,
    Pushing = 3,
    Inrun = 4,
    Jump = 5,
    Fly = 6,
    Landing = 7,
    Outrun = 8,
    Stopping = 9,
    Replay = 10,
    Waving = 11,
    Ragdoll = 12,
}

/// <summary>What the jumper's shadow and sounds read of the jump: its phase and the moved transforms.</summary>
public interface IJumperViewSource
{
    JumpPhase phase { get; }
    /// <summary>The root bone of the body.</summary>
    Transform? root { get; }
    /// <summary>The transform that is moved along the hill.</summary>
    Transform? jumper { get; }
}

internal static class JumperTransformExtensions
{
    /// <summary>The transform exists and its object is not destroyed.</summary>
    public static bool IsAlive(this Transform? t) => t != null && t.gameObject.IsAlive();
}
