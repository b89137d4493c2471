using Engine.Input;
using SkiJump.Career.Scene;
using SkiJump.Jumper.Control;
using SkiJump.Jumper.Control.Hud;
using SkiJump.Jumper.Simulation;

namespace Tools.Bench;

/// <summary>
/// Plays the practice hill's jumps with scripted thumbs, jump after jump, as a player would: push in the
/// indicator's sweet spot, take off at the edge, hold through the flight and land with a telemark.
/// </summary>
public sealed class PracticeAutopilot
{
    private readonly PracticeJumpDirector _director;
    private readonly ScriptedInput _script;
    private int _releaseRightIn = -1;
    private bool _held;

    public PracticeAutopilot(PracticeJumpDirector aDirector, ScriptedInput aScript)
    {
        _director = aDirector;
        _script = aScript;
    }

    /// <summary>Jumps played to the landing so far.</summary>
    public int Landings { get; private set; }

    /// <summary>Sets the thumbs for the coming frame from the jump's state.</summary>
    public void BeforeFrame()
    {
        var j = _director.jumper!;
        if (_releaseRightIn >= 0 && _releaseRightIn-- == 0) _script.Release(ThumbInput.RIGHT_KEY);
        switch (j.phase)
        {
            case JumpPhase.Ready:
                var push = _director.push!;
                if (push._timer > 0.5f && PushHUD.PushPower(MathF.Sin((push._timer + 0.02f) * LevelParams.pushIndicatorSpeed)) > 0.9f) BothDown();
                break;
            case JumpPhase.Pushing:
                BothUp();
                break;
            case JumpPhase.Inrun:
                if (j.jumper!.position.X - j.autoJumpStart < 0.4f) BothDown();
                break;
            case JumpPhase.Fly:
                if (InputPrecise.nowTime - j.jumpAnimStartTime > 900 && j.flyControl.IsReadyToLand(j.jumper!.position, j.lastPosition, j.jumperCurrentV)
                    && _held)
                {
                    // A telemark: one thumb, then the other a few frames later.
                    _script.Release(ThumbInput.LEFT_KEY);
                    _held = false;
                    _releaseRightIn = 6;
                    Landings++;
                }
                break;
        }
    }

    private void BothDown()
    {
        _script.Press(ThumbInput.LEFT_KEY);
        _script.Press(ThumbInput.RIGHT_KEY);
        _held = true;
    }

    private void BothUp()
    {
        _script.Release(ThumbInput.LEFT_KEY);
        _script.Release(ThumbInput.RIGHT_KEY);
        _held = false;
    }
}
