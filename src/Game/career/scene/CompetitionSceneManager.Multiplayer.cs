// The multiplayer rows of the hill: the stopped jump, the waiting-for-players timer and the way off the hill.
using Engine.Logging;
using Engine.Scenes;
using Engine.Tweening;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State;
using SkiJump.Services.Adverts;

namespace SkiJump.Career.Scene;

public sealed partial class CompetitionSceneManager
{
    private static IMultiplayerHill? Multiplayer => ServiceRegistry.Current.Get<IMultiplayerHill>();

    /// <summary>The waiting-for-players container (its timer label is kept by the room's hill component).</summary>
    public SceneObject? waitingForPlayersContainer => _waitingForPlayersContainer;

    /// <summary>The multiplayer jump deadline's label on the wind panel.</summary>
    public Engine.UI.Label? timeLeftToJumpTimer => _timeLeftToJumpTimer;

    /// <summary>The waiting-for-players label.</summary>
    public Engine.UI.Label? waitingTimer => _waitingTimer;

    /// <summary>In a room nothing follows the walk-off: the next room phase decides.</summary>
    public void ProcessMultiplayerCompetition() { }

    /// <summary>
    /// Stops the jump: the round's result is handed over (recorded only in a jump phase), the jump's panels go
    /// at once, the jumper sits down and the waiting timer shows.
    /// </summary>
    public void AbortJump()
    {
        SetJumperResult();
        // The jumper sits down: nothing is left to get ready for.
        Active(skipWaiting, false);
        Active(skipReplay, false);
        Active(skipWaving, false);
        skiJumperInfo?.Hide(true);
        flightHUD?.Hide(false);
        pushHUD?.Hide(false);
        windHUD?.Hide(false);
        roundSummary?.View.Hide(false);
        Tween.KillAll();
        Jumper.SetIdle();
        ScreenTransition.Show();
        ShowWaitingForPlayersTimer();
    }

    public void TimeLeftToJumpPassed() => AbortJump();

    public void ShowWaitingForPlayersTimer()
    {
        if (sceneType == SceneType.Multiplayer) _waitingForPlayersContainer?.SetActive(true);
    }

    public void HideWaitingForPlayersTimer() => _waitingForPlayersContainer?.SetActive(false);

    /// <summary>Leaves the room (when still in it) and the hill for the menu.</summary>
    public void ExitFromMultiplayerCompetition()
    {
        Multiplayer?.Disconnect();
        if (jumperControl != null) Jumper.SetIdle();
        HideDecoration();
        var menu = ServiceRegistry.Current.Get<IMenuReturn>();
        if (menu == null)
        {
            Log.Warning("CompetitionSceneManager: no way back to the menu is installed; the hill stays open.");
            return;
        }
        _ = menu.LoadMenuAsync();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && sceneType == SceneType.Multiplayer) ExitFromMultiplayerCompetition();
    }
}
