namespace BMSave.Cloud;

/// <summary>
/// The cloud saved-game service the cloud save manager talks to: a sign-in and one saved game holding the
/// whole save text. Every request answers later, on the main loop, through its callback.
/// </summary>
public interface ICloudService
{
    bool IsAuthenticated { get; }

    /// <summary>The signed-in user's id; throws when nobody is signed in.</summary>
    string UserId { get; }

    void Initialize();

    void AuthenticateSilent(Action<RequestStatus> aCallback);

    void AuthenticateManual(Action<RequestStatus> aCallback);

    void SignOut();

    void Save(string aText, Action<RequestStatus> aCallback);

    /// <summary>The saved text: SUCCESS with "" when there is truly no save, FAIL when one exists but cannot be read.</summary>
    void Load(Action<RequestStatus, string> aCallback);

    /// <summary>SUCCESS only once the save is gone.</summary>
    void DeleteSave(Action<RequestStatus> aCallback);
}
