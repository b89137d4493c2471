using System.Globalization;
using Engine.Core;
using Engine.Logging;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.State;
using SkiJump.Foundation.Text;

namespace SkiJump.Foundation.Core;

/// <summary>
/// The loader of the scene "starter": switches logging on, keeps the screen awake, picks the texture
/// resolution and (on the first run) the graphics level, sets the language, and after a short wait passes the
/// consent gate and loads the menu as the only scene.
/// </summary>
public class GameLoader : Component
{
    public const float LOAD_MENU_DELAY = 1.3f;
    public const string MENU_SCENE_NAME = "menu_new";
    public const bool DEBUG_LOG_ENABLED_BY_DEFAULT = true;

    /// <summary>Editor data: show the texts given to <see cref="SetLoadingText"/>.</summary>
    public bool showDebugText;

    /// <summary>True once the first menu load completed; never cleared.</summary>
    public static bool isMenuLoaded;

    /// <summary>The object holding the loader-only managers; destroyed just before the menu is requested.</summary>
    public SceneObject? managers;

    public Label? versionText;

    private static Label? debugText;

    public static GameLoader? Instance { get; private set; }

    /// <summary>Set when the gate passed; the next frame starts the menu load.</summary>
    public bool loadMenu;

    // The gate was reached while the save was stopped.
    private bool waitingForSave;

    /// <summary>The save runs again after a stop: a loader that waited for it goes on to the gate.</summary>
    public static void ResumeAfterSaveStop()
    {
        if (!Instance.IsAlive() || !Instance!.waitingForSave) return;
        Instance.waitingForSave = false;
        Instance.LoadMenu();
    }

    /// <summary>Where the device information comes from (the machine unless replaced, for tests).</summary>
    public Func<DeviceInfo> deviceInfo = DeviceInfo.FromMachine;

    protected override void Start()
    {
        Instance = this;
        Log.Logger.logEnabled = DEBUG_LOG_ENABLED_BY_DEFAULT;
        Application.KeepScreenAwake = true;
        // The asset catalogue needs no start-up of its own: addresses are registered as content loads.
        if (versionText.IsAlive()) versionText!.text = "v." + ApplicationVersion();
        ChooseQuality(deviceInfo());
        QVDLocalization.Instance?.SetLanguage(LanguageHelper.GetDeviceLanguage());
        DelayHelper.DelayedAction(LoadMenu, LOAD_MENU_DELAY);
    }

    protected override void Update()
    {
        if (!loadMenu) return;
        loadMenu = false;
        var op = gameObject.World.Scenes.LoadSceneAsync(MENU_SCENE_NAME, LoadSceneMode.Single);
        op.allowSceneActivation = true;
        op.completed += o =>
        {
            if (o.Error != null)
            {
                if (!ContentError.Stop(o.Error, "loading \"" + MENU_SCENE_NAME + "\""))
                    Log.Error("GameLoader: loading \"" + MENU_SCENE_NAME + "\" failed. " + o.Error.Message);
                return;
            }
            isMenuLoaded = true;
            Log.Info("GameLoader: \"" + MENU_SCENE_NAME + "\" loaded.");
        };
    }

    /// <summary>Writes a text into the loader's own text (empty while <see cref="showDebugText"/> is off).</summary>
    public static void SetLoadingText(string aText)
    {
        if (!Instance.IsAlive()) return;
        if (!debugText.IsAlive()) debugText = Instance!.GetComponent<Label>();
        if (debugText != null) debugText.text = Instance!.showDebugText ? aText : "";
    }

    /// <summary>
    /// The consent gate: without the privacy-policy or terms-of-use consent it asks for them (accept comes back
    /// here, decline asks whether to quit); with both it requests the menu.
    /// </summary>
    public void LoadMenu()
    {
        if (BMSave.Manager.StopFault != null)
        {
            // The save stopped the start and says why; the menu opens only once it runs again.
            waitingForSave = true;
            return;
        }
        var agreements = ServiceRegistry.Current.Get<IConsentGate>();
        if (agreements == null) return;
        if (agreements.IsStartConsentMissing())
        {
            AskForConsents(agreements);
            return;
        }
        OpenMenu();
    }

    private void AskForConsents(IConsentGate aAgreements)
    {
        if (aAgreements.ShowInitialAgreementsPopup(LoadMenu, ShowQuitQuestion)) return;
        // Without the popup nobody can answer; go on unanswered so the next start asks again.
        Log.Error("GameLoader.LoadMenu error. The popup \"" + aAgreements.PopupName +
                  "\" is missing; the consents stay unanswered and are asked for on the next start.");
        OpenMenu();
    }

    private void OpenMenu()
    {
        if (managers.IsAlive()) SceneObject.Destroy(managers);
        loadMenu = true;
    }

    /// <summary>"Main/exit_sure": confirm quits, close asks for the consents again.</summary>
    private void ShowQuitQuestion()
    {
        var popup = UiPopups.Current.Get(BuiltInPopups.MessageOk);
        if (popup == null) return;
        // Only the two buttons answer the question; an outside click or back must not leave the gate unanswered.
        popup.closeOnOutsideClick = false;
        popup.closeOnBack = false;
        popup.SetLabels(QVDLocalization.GetTranslation("Main/exit_sure"));
        popup.SetActions(
            SafetyQuit.Quit,
            () =>
            {
                popup.Hide();
                var agreements = ServiceRegistry.Current.Get<IConsentGate>();
                if (agreements != null && this.IsAlive()) AskForConsents(agreements);
            });
        popup.Show(true);
    }

    /// <summary>
    /// The texture resolution on every start, and the graphics level stored only on the first run.
    /// </summary>
    public static void ChooseQuality(DeviceInfo aDevice)
    {
        Log.Info("System info: " + aDevice);
        var (engineLevel, graphicsLevel) = QualityFor(aDevice);
        EngineQuality.SetQualityLevel(engineLevel);
        Log.Info(engineLevel == 0 ? "Auto quality. Textures resolution half." : "Auto quality. Textures resolution full.");
        var data = GameDataManager.Instance;
        if (data?.GetIntData(GameDataManager.firstRun)?.Value != 1) return;
        var quality = data.GetIntData(GameDataManager.graphicsQuality);
        if (quality == null) return;
        quality.Value = graphicsLevel;
        Log.Info("Auto quality. Graphics quality " + graphicsLevel.ToString(CultureInfo.InvariantCulture) + ".");
    }

    /// <summary>The engine quality level (0 half textures, 1 full) and the graphics level 0..2 for a device.</summary>
    public static (int EngineLevel, int GraphicsLevel) QualityFor(DeviceInfo aDevice)
    {
        int engine = aDevice.graphicsMemorySize <= 768 || aDevice.systemMemorySize <= 768 ? 0 : 1;
        int q = 0;
        if (aDevice.processorCount >= 4)
        {
            q = 2;
            if (aDevice.graphicsShaderLevel < 50)
            {
                q = 1;
                if ((long)aDevice.screenWidth * aDevice.screenHeight > 2_000_000) q = 0;
            }
            if (aDevice.graphicsShaderLevel < 40) q = 0;
        }
        return (engine, q);
    }

    private static string ApplicationVersion()
    {
        var v = typeof(GameLoader).Assembly.GetName().Version;
        return v == null ? "0.0.0" : v.ToString(3);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Clears the class-wide flags (tests only).</summary>
    internal static void ResetForTests()
    {
        isMenuLoaded = false;
        Instance = null;
        debugText = null;
    }
}
