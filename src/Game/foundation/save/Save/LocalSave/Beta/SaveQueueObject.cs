/*
 * Pairs a key with the value that LocalSave.SetData queues; FlushQueue later applies the pairs to
 * memory in queue order.
 */
using Engine.Logging;
using Engine.Storage;
using Save.Store;
using SkiJump.Foundation.Save;

namespace Save.LocalSave.Beta;

/// <summary>One queued write.</summary>
public sealed class SaveQueueObject
{
    public readonly string key;
    public readonly object? objectToSave;

    public SaveQueueObject(string aKey, object? aObjectToSave)
    {
        key = aKey;
        objectToSave = aObjectToSave;
    }
}
