namespace SkiJump.Foundation.State;

/// <summary>Names the one class whose instances may grant items without their features (the remote operations).</summary>
public interface IRemoteOperationsSender
{
    Type SenderType { get; }
}
