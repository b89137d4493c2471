/*
 * Shows, hides and locks the two gate buttons. UpdateBarHUD turns the scene type and the gate
 * offset into visibility through ButtonsFor, while SetButtonsInactiveAsync governs whether the
 * buttons react, so the two can be called independently.
 */
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.State;

namespace SkiJump.Jumper.Control.Hud;

/// <summary>The two gate buttons; locked for a moment after every move.</summary>
public sealed class BarHUD : Component
{
    /// <summary>
    /// Milliseconds; the host's delay takes seconds, so it gets 1.75.
    /// </summary>
    public const int BUTTONS_INACTIVE_TIME = 1750;

    public Button? barUpButton;
    public Button? barDownButton;
    public SceneType sceneType = SceneType.Practise;

    /// <summary>Which buttons a gate offset offers; null leaves a button as it is.</summary>
    public static (bool? up, bool? down) ButtonsFor(SceneType aScene, int g, int max) => aScene switch
    {
        SceneType.Practise => (g < max, g > -max),
        SceneType.Competition when g == 0 => (false, true),
        SceneType.Competition when Math.Abs(g) < max => (true, true),
        SceneType.Competition when Math.Abs(g) == max => (true, false),
        SceneType.Competition => (null, null),
        _ when g >= 0 => (null, null),
        _ when -g <= max => (true, true),
        _ => (true, false),
    };

    public void UpdateBarHUD(int aCurrentGate, int aMaxGate)
    {
        // With a maximum of 5, a competition offers just down at gate 0, both at -3 and just up at
        // -5. A null result skips SetActive, so the button keeps its earlier visibility.
        var (up, down) = ButtonsFor(sceneType, aCurrentGate, aMaxGate);
        if (up is bool u) barUpButton?.gameObject.SetActive(u);
        if (down is bool d) barDownButton?.gameObject.SetActive(d);
    }

    public async Task SetButtonsInactiveAsync()
    {
        SetInteractable(false);
        var host = GameHost.Current;
        if (host != null) await host.Delays.Seconds(BUTTONS_INACTIVE_TIME / 1000f);
        else await Task.Delay(BUTTONS_INACTIVE_TIME);
        // The component may have been destroyed during the wait, so its buttons are touched again
        // only if it is still alive.
        if (this.IsAlive()) SetInteractable(true);
    }

    private void SetInteractable(bool aOn)
    {
        if (barUpButton != null) barUpButton.interactable = aOn;
        if (barDownButton != null) barDownButton.interactable = aOn;
    }
}
