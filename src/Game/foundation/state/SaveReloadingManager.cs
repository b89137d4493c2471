using Engine.Messaging;
using SkiJump.Foundation.Core;

namespace SkiJump.Foundation.State;

/// <summary>
/// A state manager that reloads its whole store when the save is replaced ("GAME_SAVE_LOADED"). It subscribes
/// when it starts and again after a restart dropped every listener, and unsubscribes when destroyed.
/// </summary>
public abstract class SaveReloadingManager<T> : Singleton<T>, IKeptMessageListener where T : SaveReloadingManager<T>, new()
{
    /// <summary>Whether the store is read when the manager starts (otherwise on the first lookup).</summary>
    protected virtual bool LoadOnStart => true;

    public abstract void Load();

    protected override void Start()
    {
        if (LoadOnStart) Load();
        SubscribeMessages();
    }

    public void SubscribeMessages()
    {
        MessageDispatcher.Default.RemoveListener(MessageId.GameSaveLoaded, OnGameSaveLoaded);
        MessageDispatcher.Default.AddListener(MessageId.GameSaveLoaded, OnGameSaveLoaded);
    }

    protected override void OnDestroy() =>
        MessageDispatcher.Default.RemoveListener(MessageId.GameSaveLoaded, OnGameSaveLoaded);

    private void OnGameSaveLoaded(Message message) => Load();
}
