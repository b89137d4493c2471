namespace BMSave.Cloud;

/// <summary>How a request to the cloud saved-game service ended.</summary>
public enum RequestStatus
{
    FAIL = -1,
    SUCCESS = 1,
}
