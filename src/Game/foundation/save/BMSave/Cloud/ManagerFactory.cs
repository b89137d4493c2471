namespace BMSave.Cloud;

/// <summary>Makes the cloud save manager over the given local one, with the service and popups the game installed.</summary>
public sealed class ManagerFactory : ICloudManagerFactory
{
    private readonly Func<ICloudService> service;
    private readonly Func<ISynchronizationScreens?> screens;
    private readonly Action<int>? restart;

    /// <param name="aRestart">Restarts the game after a delay in milliseconds; the scene helper's restart when not given.</param>
    public ManagerFactory(Func<ICloudService> aService, Func<ISynchronizationScreens?>? aScreens = null, Action<int>? aRestart = null)
    {
        service = aService;
        screens = aScreens ?? (() => null);
        restart = aRestart;
    }

    public BMSave.IManager Create(Save.IManager aLocalManager) => new Manager(aLocalManager, service(), screens(), aRestart: restart);
}
