using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State;

namespace SkiJump.Foundation.Save.Screens;

/// <summary>The label with the installation's user id, and a bug icon shown to QA users.</summary>
public class UserIdentificationGUI : Component
{
    public Label? userIDText;
    public Image? bugIcon;

    protected override void Start() => UpdateGUI();

    public void UpdateGUI()
    {
        if (userIDText != null)
        {
            userIDText.richText = false;
            userIDText.text = GameDataManager.Instance?.GetStringData(GameDataManager.userID)?.value ?? "";
        }
        bugIcon?.gameObject.SetActive(ServiceRegistry.Current.Get<IQaUser>()?.IsQAUser == true);
    }
}
