namespace BMSave.Cloud;

/// <summary>How the cloud save manager signed the player in.</summary>
public enum AuthenticationMode
{
    NONE = 0,
    SILENT = 1,
    MANUAL = 2,
}
