namespace SkiJump.Jumper.Control.Hud;

/// <summary>
/// Says when the thumb screen's gestures count: a guided jump lets the player take off or land only at the
/// moment it teaches them. A thumb screen without a gate always lets them count.
/// </summary>
public interface IFlightGestureGate
{
    bool AllowsTakeOff();

    bool AllowsLanding();
}
