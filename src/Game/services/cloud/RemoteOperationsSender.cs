using SkiJump.Foundation.State;

namespace SkiJump.Services.Cloud;

/// <summary>Names the remote operations as the one sender that may grant items without their features.</summary>
public sealed class RemoteOperationsSender : IRemoteOperationsSender
{
    public Type SenderType => typeof(RemoteOpperationsManager);
}
