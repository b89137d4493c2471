namespace BMSave.Cloud;

/// <summary>The one request the cloud save manager has running.</summary>
public enum OperationType
{
    SAVING = 0,
    LOADING = 1,
    DELETING = 2,
    IDLE = 3,
}
