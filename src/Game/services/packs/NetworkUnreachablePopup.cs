using Engine.Scenes;
using SkiJump.Foundation.Core;

namespace SkiJump.Services.Packs;

/// <summary>"NetworkUnreachablePopup": packs are missing and there is no network; OK quits 1.5 s later.</summary>
public class NetworkUnreachablePopup : Component
{
    public const string POPUP_NAME = "NetworkUnreachablePopup";

    public void OnConfirmClick() => DelayHelper.DelayedAction(AppUtils.QuitApplication, 1.5f);
}
