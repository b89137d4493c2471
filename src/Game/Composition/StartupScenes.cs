using Brenmoor.Ads;
using SkiJump.Menus.Shop;
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Foundation.Text;
using SkiJump.Jumper.View;
using SkiJump.Menus;
using SkiJump.Services.Assets;
using SkiJump.Services.Cloud;
using SkiJump.Services.Packs;

namespace SkiJump.Composition;

/// <summary>
/// The scenes of start-up and the menu: "starter" (the loader), "menu_new" (the kept managers and the menu)
/// and "empty" (left when a hill closes), with the popups they show.
/// </summary>
public static class StartupScenes
{
    public const string STARTER = "starter";
    public const string MENU = "menu_new";
    public const string EMPTY = "empty";
    public const string INDESTRUCTIBLE_MANAGERS = "Indestructible Managers";

    /// <summary>Registers the scenes and the popup templates with a host.</summary>
    public static void Register(GameHost aHost)
    {
        aHost.Scenes.Register(AssetPackScene.SCENE_NAME, _ => { EnsureIndestructibleManagers(); AssetPackScene.Build(); });
        aHost.Scenes.Register(STARTER, _ => BuildStarter());
        aHost.Scenes.Register(MENU, _ => BuildMenu());
        aHost.Scenes.Register(EMPTY, _ => { });
        RegisterPopups(UiPopups.Current);
        BMSave.Manager.RestartGame = SceneHelper.RestartGame;
        BMSave.Manager.CloudManagerFactory ??= new BMSave.Cloud.ManagerFactory(CloudSaveService.Create,
            () => new SkiJump.Foundation.Save.Screens.SynchronizationScreens());
    }

    public static void RegisterPopups(UiPopups aPopups)
    {
        if (!aPopups.IsRegistered(BuiltInPopups.MessageOk)) BuiltInPopups.RegisterAll(aPopups);
        if (!aPopups.IsRegistered(AgreementsManager.INITIAL_AGREEMENTS_POPUP)) InitialAgreementsPopup.Register(aPopups);
        if (!aPopups.IsRegistered(GiftPopupGUI.POPUP_NAME)) GiftPopupGUI.Register(aPopups);
        AssetPackScene.RegisterPopups(aPopups);
        SkiJump.Debug.DebugPopupGUI.Register(aPopups);
        ShopEntry.RegisterPopups(aPopups);
        AdEntry.RegisterPopups(aPopups);
        SkiJump.Jumper.Replay.ReplayScreens.RegisterPopups(aPopups);
        com.tamsel.multiplayer.MultiplayerPopups.Register(aPopups);
        SaveModePopupTemplates.Register(aPopups);
    }

    /// <summary>
    /// The loader's screen and the loader. The app-wide managers (the translator and the consents among them)
    /// are made here already, under the kept root, so what the loader sets stays for the menu; the loader's
    /// own object for loader-only managers holds none yet.
    /// </summary>
    public static GameLoader BuildStarter(Func<DeviceInfo>? aDeviceInfo = null)
    {
        EnsureIndestructibleManagers();
        FirebaseUtil.Firebase.InitializeFirebaseAsync();
        var managers = new SceneObject("Loader Managers");

        var canvas = Ui.Canvas("Starter");
        var bg = Ui.Image("Background", canvas, new Color32(16, 30, 58));
        bg.rectTransform.Stretch();
        var logo = Ui.Image("Logo", bg, Color32.White, ScreenTransition.LogoTexture());
        logo.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(300, 300));
        var version = Ui.Label("Version", bg, "", 30, TextAnchor.LowerRight, new Color32(170, 190, 220));
        version.rectTransform.Place(new Vector2(1, 0), new Vector2(-24, 16), new Vector2(400, 50), new Vector2(1, 0));
        var loaderText = Ui.Label("GameLoader", bg, "", 30, TextAnchor.MiddleCenter, new Color32(170, 190, 220));
        loaderText.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(1400, 50), new Vector2(0.5f, 0));
        return loaderText.gameObject.AddComponent<GameLoader>(l =>
        {
            l.managers = managers;
            l.versionText = version;
            if (aDeviceInfo != null) l.deviceInfo = aDeviceInfo;
        });
    }

    /// <summary>The menu: the kept managers (made once, then kept across loads and restarts) and the menu screen.</summary>
    public static void BuildMenu()
    {
        var kept = EnsureIndestructibleManagers();
        new SceneObject(nameof(RemoteOpperationsManager)).AddComponent<RemoteOpperationsManager>();
        if (!SkiJump.Debug.DebugManager.HasInstance) new SceneObject(nameof(SkiJump.Debug.DebugManager)).AddComponent<SkiJump.Debug.DebugManager>();
        var menu = MenuScene.Build();
        // The gems store starts with the menu; the advert manager once, kept, since the hill flow calls it too.
        ShopEntry.Install(menu.transform);
        if (kept.GetComponentInChildren<AdManager>(true) == null) AdEntry.Install(kept.transform);
        InstallOnlineMode(kept);
    }

    /// <summary>The room connection, kept across scenes since it goes on into the room's hill, and the menu's way in.</summary>
    private static void InstallOnlineMode(SceneObject aKept)
    {
        var network = aKept.GetComponentInChildren<com.tamsel.multiplayer.NetworkManager>(true)
            ?? new SceneObject(nameof(com.tamsel.multiplayer.NetworkManager), aKept.transform).AddComponent<com.tamsel.multiplayer.NetworkManager>();
        network.multiplayerHills = ItemManager.Instance?.GetItems(ItemType.Hill).OfType<ItemHill>().ToArray() ?? Array.Empty<ItemHill>();
        var entry = new SceneObject(nameof(com.tamsel.multiplayer.MultiplayerManager)).AddComponent<com.tamsel.multiplayer.MultiplayerManager>();
        entry.Attach(network);
        ServiceRegistry.Current.Install<SkiJump.Menus.IMultiplayerEntry>(entry);
    }

    public static SceneObject EnsureIndestructibleManagers()
    {
        foreach (var root in World.Current.Kept.GetRootGameObjects())
            if (root.name == INDESTRUCTIBLE_MANAGERS && !root.IsDestroyed)
            {
                var kept = root.GetComponentInChildren<AgreementsManager>();
                if (kept != null) ServiceRegistry.Current.Install<IConsentGate>(kept);
                return root;
            }
        var managers = new SceneObject(INDESTRUCTIBLE_MANAGERS);
        SceneObject.DontDestroyOnLoad(managers);
        new SceneObject("SaveManager", managers.transform).AddComponent<BMSave.Manager>();
        new SceneObject(nameof(GameDataManager), managers.transform).AddComponent<GameDataManager>();
        new SceneObject(nameof(GamePropertyManager), managers.transform).AddComponent<GamePropertyManager>();
        new SceneObject(nameof(ItemManager), managers.transform).AddComponent<ItemManager>();
        new SceneObject(nameof(ItemSlotManager), managers.transform).AddComponent<ItemSlotManager>();
        new SceneObject(nameof(NotificationManager), managers.transform).AddComponent<NotificationManager>();
        new SceneObject(nameof(LevelManager), managers.transform).AddComponent<LevelManager>();
        var agreements = new SceneObject(nameof(AgreementsManager), managers.transform).AddComponent<AgreementsManager>();
        ServiceRegistry.Current.Install<IConsentGate>(agreements);
        new SceneObject(nameof(QVDLocalization), managers.transform).AddComponent<QVDLocalization>();
        // The asset cache outlives every scene: the hill's sounds load while the menu is still open.
        new SceneObject(nameof(AssetManager), managers.transform).AddComponent<AssetManager>(a =>
            a.soundsReferences = JumperSounds.Names.Select(JumperSounds.Reference).ToArray());
        return managers;
    }
}
