namespace SkiJump.Jumper.Replay;

/// <summary>One recorded sample: its time since the recording started, the two ski bends and every pose.</summary>
public sealed class RecordFrame
{
    /// <summary>Seconds since the recording started, up to and including this frame.</summary>
    public float time;
    public float leftSkiBowForce;
    public float rightSkiBowForce;
    public List<TransformRecord> recordedTransforms = new();
}
