namespace Engine.Cloud;

/// <summary>The outcome of the cloud client's start-up check: available, or the named reason it is not.</summary>
public enum CloudStatus
{
    Available = 0,
    StoreUnavailable = 1,
    ServerUnreachable = 2,
    Refused = 3,
    TimedOut = 4,
}
