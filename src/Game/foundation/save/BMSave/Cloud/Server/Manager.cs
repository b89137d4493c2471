using System.Globalization;
using Engine.Cloud;
using Engine.Core;
using Engine.Logging;

namespace BMSave.Cloud.Server;

/// <summary>
/// The cloud saved game kept on the game's server for the player registered with its online services.
/// Signing in is that player's sign-in (registering once when there is none); the save, load and delete
/// routes answer only to that player. Requests run off the main loop; every answer comes back on it.
/// </summary>
public sealed class Manager : ICloudService
{
    private readonly RemoteCloudClient client;
    private readonly Func<string> userId;
    private bool signedIn;

    /// <param name="aClient">The client of the game's server.</param>
    /// <param name="aUserId">The installation's user id, used to register once.</param>
    public Manager(RemoteCloudClient aClient, Func<string> aUserId)
    {
        client = aClient;
        userId = aUserId;
    }

    public bool IsAuthenticated => signedIn && client.PlayerId != null;

    public string UserId => IsAuthenticated ? client.PlayerId! : throw new InvalidOperationException("User was not authenticated");

    public void Initialize() { }

    public void AuthenticateSilent(Action<RequestStatus> aCallback) => Authenticate(aCallback);

    public void AuthenticateManual(Action<RequestStatus> aCallback) => Authenticate(aCallback);

    private void Authenticate(Action<RequestStatus> aCallback)
    {
        var id = userId();
        Run(async () =>
        {
            if (client.PlayerId != null) return RequestStatus.SUCCESS;
            var status = await client.CheckAsync(id).ConfigureAwait(false);
            Log.Info("Authenticate SignInStatus " + status);
            return status == CloudStatus.Available ? RequestStatus.SUCCESS : RequestStatus.FAIL;
        }, s =>
        {
            signedIn = s == RequestStatus.SUCCESS;
            aCallback(s);
        });
    }

    /// <summary>Signs out for real: later requests fail until the next sign-in.</summary>
    public void SignOut() => signedIn = false;

    public void Save(string aText, Action<RequestStatus> aCallback)
    {
        bool ok = IsAuthenticated;
        long played = BMSave.Manager.GetTotalPlayingTime();
        string description = "Last saved: " + WallClock.Shared.GetLocalNow().ToString(CultureInfo.CurrentCulture);
        Run(async () =>
        {
            if (!ok) return RequestStatus.FAIL;
            Log.Info("TotalPlayingTime " + played.ToString(CultureInfo.InvariantCulture));
            await client.SaveSavedGameAsync(new SavedGameDocument(played, description, aText)).ConfigureAwait(false);
            return RequestStatus.SUCCESS;
        }, aCallback);
    }

    public void Load(Action<RequestStatus, string> aCallback)
    {
        bool ok = IsAuthenticated;
        Run(async () =>
        {
            if (!ok) return (RequestStatus.FAIL, "");
            var game = await client.LoadSavedGameAsync().ConfigureAwait(false);
            return (RequestStatus.SUCCESS, game?.data ?? "");
        }, r => aCallback(r.Item1, r.Item2), (RequestStatus.FAIL, ""));
    }

    public void DeleteSave(Action<RequestStatus> aCallback)
    {
        bool ok = IsAuthenticated;
        Run(async () =>
        {
            if (!ok) return RequestStatus.FAIL;
            await client.DeleteSavedGameAsync().ConfigureAwait(false);
            return RequestStatus.SUCCESS;
        }, aCallback);
    }

    private static void Run(Func<Task<RequestStatus>> aWork, Action<RequestStatus> aAnswer) => Run(aWork, aAnswer, RequestStatus.FAIL);

    /// <summary>Runs the request off the main loop and posts its answer to the loop that asked; a failure answers <paramref name="aFailed"/>.</summary>
    private static void Run<T>(Func<Task<T>> aWork, Action<T> aAnswer, T aFailed)
    {
        var loop = SynchronizationContext.Current;
        _ = Task.Run(async () =>
        {
            T result;
            try
            {
                result = await aWork().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException or System.Text.Json.JsonException)
            {
                Log.Error("Server cloud: " + e.Message);
                result = aFailed;
            }
            if (loop != null) loop.Post(_ => aAnswer(result), null);
            else aAnswer(result);
        });
    }
}
