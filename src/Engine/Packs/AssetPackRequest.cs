namespace Engine.Packs;

/// <summary>
/// One retrieval of a pack. Its progress, status and error change on the main loop only (the delivery
/// service posts them there); <see cref="completed"/> is raised there once when the retrieval is done.
/// </summary>
public sealed class AssetPackRequest
{
    internal readonly CancellationTokenSource cancel = new();

    public AssetPackRequest(string aName) => name = aName;

    public string name { get; }
    public float downloadProgress { get; internal set; }
    public AssetPackStatus status { get; internal set; } = AssetPackStatus.Pending;
    public AssetPackErrorCode error { get; internal set; }
    public bool isDone { get; internal set; }

    /// <summary>Raised once on the main loop when the retrieval is done (available, cancelled or failed for good).</summary>
    public event Action<AssetPackRequest>? completed;

    /// <summary>Tries to stop the retrieval; a done request is unchanged.</summary>
    public void AttemptCancel()
    {
        if (isDone) return;
        cancel.Cancel();
        // A retrieval that already failed has nothing left running: it ends here.
        if (status == AssetPackStatus.Failed) Finish(AssetPackStatus.Failed, AssetPackErrorCode.Canceled);
    }

    internal void Finish(AssetPackStatus aStatus, AssetPackErrorCode aError)
    {
        if (isDone) return;
        status = aStatus;
        error = aError;
        isDone = true;
        if (aStatus == AssetPackStatus.Available) downloadProgress = 1f;
        completed?.Invoke(this);
    }
}
