/*
 * Checks the save panel of the replay HUD through its show, saved and hide calls, where saving
 * disables the button and swaps the labels, and hiding swaps them back.
 */
using Engine.Hosting;
using Engine.UI;
using SkiJump.Jumper.Replay;

namespace Game.Tests.Jumper.Replay;

public class ReplayHudTests
{
    [Fact]
    public void The_save_button_can_be_used_once_and_its_labels_reset_when_the_panel_hides()
    {
        using var host = new HeadlessHost(320, 240);
        int saves = 0;
        var hud = ReplayScreens.BuildSavePanel(Ui.Canvas("HUD"), () => saves++);
        Assert.False(hud.replaySaveButton!.gameObject.activeSelf);

        hud.OnShow();
        Assert.True(hud.replaySaveButton.gameObject.activeSelf && hud.replaySaveButton.interactable);
        hud.ReplaySaved();
        Assert.False(hud.replaySaveButton.interactable);
        Assert.True(hud.savedLabel!.gameObject.activeSelf);
        Assert.False(hud.saveLabel!.gameObject.activeSelf);

        hud.OnHide();
        Assert.True(hud.saveLabel.gameObject.activeSelf);
        Assert.False(hud.savedLabel.gameObject.activeSelf);
        Assert.False(hud.saveFailedLabel!.gameObject.activeSelf);

        // The panel was hidden just before, so this checks that OnShow itself keeps the button
        // hidden when a replay is already being viewed.
        hud.isReplayScene = true;
        hud.OnShow();
        Assert.False(hud.replaySaveButton.gameObject.activeSelf);
    }
}
