using Engine.Cloud;
using Engine.Scenes;
using SkiJump.Foundation.State;
using FolderCloud = BMSave.Cloud.Folder.Manager;
using GeneralManager = Save.Local.Beta.Manager;
using ServerCloud = BMSave.Cloud.Server.Manager;

namespace SkiJump.Composition;

/// <summary>
/// Picks the saved-game service of cloud mode: the folder named in the settings when there is one, else the
/// game's server when the online services run there (its registered player), else the folder service,
/// whose sign-in then fails and the game stays on its local save.
/// </summary>
public static class CloudSaveService
{
    public static BMSave.Cloud.ICloudService Create()
    {
        var prefs = GeneralManager.Preferences;
        if (prefs.GetString(FolderCloud.FOLDER_PREFERENCE_KEY, "").Length == 0
            && ServiceRegistry.Current.Get<ICloudClient>() is RemoteCloudClient remote)
        {
            return new ServerCloud(remote, () => GameDataManager.Instance?.GetStringData(GameDataManager.userID)?.value ?? "");
        }
        return new FolderCloud(prefs);
    }
}
