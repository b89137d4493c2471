using BMSave.Cloud;

namespace Game.Tests.Foundation.Save;

/// <summary>
/// A cloud service for tests: one stored text, answers held back until <see cref="Pump"/> runs them (as a
/// real service answers later on the main loop), and scripted failures by request number.
/// </summary>
public sealed class ScriptedCloudService : ICloudService
{
    private readonly Queue<Action> answers = new();
    private int requests;
    private bool signedIn;

    /// <summary>The saved game's text; null when there is none.</summary>
    public string? Stored;

    /// <summary>Request numbers (from 1, counting every request) that answer FAIL.</summary>
    public readonly HashSet<int> FailAt = new();

    public readonly List<string> Calls = new();

    public int Uploads { get; private set; }

    public bool IsAuthenticated => signedIn;

    public string UserId => signedIn ? "scripted-user" : throw new InvalidOperationException("User was not authenticated");

    public int Pending => answers.Count;

    public void Initialize() { }

    private bool Fails(string aCall)
    {
        Calls.Add(aCall);
        return FailAt.Contains(++requests);
    }

    public void AuthenticateSilent(Action<RequestStatus> aCallback) => SignIn("silent", aCallback);

    public void AuthenticateManual(Action<RequestStatus> aCallback) => SignIn("manual", aCallback);

    private void SignIn(string aKind, Action<RequestStatus> aCallback)
    {
        bool fail = Fails(aKind);
        answers.Enqueue(() =>
        {
            signedIn = !fail;
            aCallback(fail ? RequestStatus.FAIL : RequestStatus.SUCCESS);
        });
    }

    public void SignOut()
    {
        Calls.Add("signout");
        signedIn = false;
    }

    public void Save(string aText, Action<RequestStatus> aCallback)
    {
        bool fail = Fails("save") || !signedIn;
        Uploads++;
        answers.Enqueue(() =>
        {
            if (!fail) Stored = aText;
            aCallback(fail ? RequestStatus.FAIL : RequestStatus.SUCCESS);
        });
    }

    public void Load(Action<RequestStatus, string> aCallback)
    {
        bool fail = Fails("load") || !signedIn;
        answers.Enqueue(() => aCallback(fail ? RequestStatus.FAIL : RequestStatus.SUCCESS, fail ? "" : Stored ?? ""));
    }

    public void DeleteSave(Action<RequestStatus> aCallback)
    {
        bool fail = Fails("delete") || !signedIn;
        answers.Enqueue(() =>
        {
            if (!fail) Stored = null;
            aCallback(fail ? RequestStatus.FAIL : RequestStatus.SUCCESS);
        });
    }

    /// <summary>Runs the answers held now, not those their callbacks cause.</summary>
    public void Step()
    {
        for (int n = answers.Count; n > 0; n--) answers.Dequeue()();
    }

    /// <summary>Runs the held answers, also those their callbacks cause.</summary>
    public void Pump()
    {
        while (answers.Count > 0) answers.Dequeue()();
    }
}
