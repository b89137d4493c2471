using Engine.Messaging;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.Text;

namespace SkiJump.Foundation.Save.Screens;

/// <summary>
/// The menu's save-mode button: it shows whether cloud saving is on. In local mode it offers the cloud
/// (green, the cloud service's name); in cloud mode it offers signing out (red).
/// </summary>
public class AuthenticationButtonGUI : Component
{
    public const string LOGIN_TRANSLATION_KEY = "Main/login_button";
    public const string LOGOUT_TRANSLATION_KEY = "Main/logout_button";

    /// <summary>The caption in local mode: the name of the cloud saving the button turns on.</summary>
    public const string CLOUD_SERVICES_TRANSLATION_KEY = "Save/cloud_services";

    public Label? caption;
    public SceneObject? greenBackground;
    public SceneObject? redBackground;

    protected override void Start()
    {
        MessageDispatcher.Default.AddListener(MessageId.GameSaveLoaded, OnGameSaveLoaded);
        QVDLocalization.OnLanguageChanged += UpdateGUI;
        UpdateGUI();
    }

    protected override void OnDestroy()
    {
        MessageDispatcher.Default.RemoveListener(MessageId.GameSaveLoaded, OnGameSaveLoaded);
        QVDLocalization.OnLanguageChanged -= UpdateGUI;
    }

    private void OnGameSaveLoaded(Message aMessage) => UpdateGUI();

    public void UpdateGUI()
    {
        _ = BMSave.Manager.Instance;
        bool cloud = BMSave.Manager.SaveMode == BMSave.SaveMode.Cloud;
        if (caption != null)
        {
            caption.richText = false;
            caption.text = QVDLocalization.GetTranslation(cloud ? LOGOUT_TRANSLATION_KEY : CLOUD_SERVICES_TRANSLATION_KEY);
        }
        greenBackground?.SetActive(!cloud);
        redBackground?.SetActive(greenBackground != null ? !greenBackground.activeSelf : cloud);
    }
}
