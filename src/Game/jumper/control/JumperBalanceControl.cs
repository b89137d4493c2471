using Engine.Core;
using Engine.Input;
using Engine.Scenes;
using SkiJump.Jumper.Simulation;
using SkiJump.Foundation.State;

namespace SkiJump.Jumper.Control;

/// <summary>
/// Turns the two thumbs into the jumper's lean in flight and adds a slow sideways sway driven by the
/// competition's wind. Also the flight's view of the wind.
/// </summary>
public sealed class JumperBalanceControl : Component, IFlightWind
{
    /// <summary>Thumbs counted on the two flight buttons this frame (written by the flight HUD).</summary>
    public int touchCount;
    public Touch leftTouch;
    public Touch rightTouch;

    /// <summary>The mouse x at the take-off (desktop editor steering).</summary>
    public float zeroOffset;

    public float _lastLeftY;
    public float _lastRightY;
    public float _constantWindTimer;
    public float _constantWindTime = 2f;
    public float _windSum;
    public float _leanSum;

    /// <summary>The controller whose jumper, hill and competition this balance belongs to.</summary>
    public JumperControl? jumperControl;

    /// <summary>The stored steering sense (0 or 1), read at every reset.</summary>
    public Func<int> steeringDirectionSource = JumpSettings.SteeringDirection;

    public IRandomSource random = RandomSource.Shared;

    public int steeringDirection;

    public float wind => jumperControl?.competition?.wind ?? 0f;

    /// <summary>One balance step with the jumper's world x and the step time.</summary>
    public void ProcessBalance(float aJumperPosition, float aDeltaTime)
    {
        if (MathF.Abs(_leanSum) < 0.1f) _constantWindTimer += aDeltaTime;
        float b = ControlInput();
        _windSum += WindFormula(aJumperPosition) * aDeltaTime * 2.5f;
        float k = jumperControl?.competition?.hill.file.kPoint ?? 95;
        if (k <= 0f) k = 95f;
        _leanSum = LeanSum(_windSum, aJumperPosition, k, b, Screen.width, Screen.height);
    }

    /// <summary>
    /// The lean from the wind sway and the control input: the sway's share grows from nothing at the edge
    /// to full weight 0.17 K beyond it; the input is scaled to the screen's aspect against 4:3.
    /// </summary>
    public static float LeanSum(float aWindSum, float aJumperX, float aKPoint, float aInput, float aScreenWidth, float aScreenHeight)
    {
        float windShare = Math.Clamp(aWindSum, -1f, 1f) * Math.Clamp(-aJumperX / (GlobalParams.JumperControl.balanceFullPowerDistance * aKPoint), 0f, 1f);
        return windShare + Math.Clamp(aInput * (1.333f / (aScreenWidth / aScreenHeight)) * 2.5f, -1f, 1f);
    }

    /// <summary>The thumbs' input: their height difference, held from the last frame with two thumbs.</summary>
    public static float ThumbInput(int aSteeringDirection, int aTouchCount, float aLeftY, float aRightY, ref float aLastLeftY, ref float aLastRightY, float aScreenHeight)
    {
        float s = aSteeringDirection == 0 ? -1f : 1f;
        if (aTouchCount >= 2)
        {
            aLastLeftY = aLeftY;
            aLastRightY = aRightY;
            return s * (aLeftY - aRightY) / aScreenHeight * 2f;
        }
        return s * (aLastLeftY - aLastRightY) / aScreenHeight * 2f;
    }

    private float ControlInput()
    {
        if (InputPrecise.isEditor) return (zeroOffset - Input.mousePosition.X) / (Screen.width * 0.25f);
        return ThumbInput(steeringDirection, touchCount, leftTouch.position.Y, rightTouch.position.Y, ref _lastLeftY, ref _lastRightY, Screen.height);
    }

    /// <summary>The constant wind sway at this moment (the argument is not used).</summary>
    public float WindFormula(float aJumperPosition)
    {
        if (_constantWindTimer > _constantWindTime)
        {
            _constantWindTimer = 0f;
            var r = GlobalParams.BalanceControl.constantWindTimeRange;
            _constantWindTime = random.Range(r.X, r.Y);
        }
        float height = 0f;
        var jc = jumperControl;
        if (jc != null && jc.jumper != null && jc.competition != null)
        {
            var p = jc.jumper.position;
            height = MathF.Abs(jc.competition.hill.hillParams.GetProfileY(p.X) - p.Y);
        }
        float decay = LevelParams.windDecayHeight > 0f ? Math.Clamp(height / LevelParams.windDecayHeight, 0f, 1f) : 1f;
        return MathF.Sin(_constantWindTimer * 6.28f / _constantWindTime)
               * (wind * GlobalParams.BalanceControl.constantWindPower * LevelParams.constantWindMultiplier) * decay;
    }

    public float GetWindNew(float aJumperPosition) => WindFormula(aJumperPosition);

    public float GetLeanPower(float aJumperPosition) => Math.Clamp(_leanSum, -1f, 1f);

    /// <summary>
    /// Resets the sums for a new jump. The thumbs' last positions are cleared too, so a lean held at the end
    /// of the previous jump does not steer this one.
    /// </summary>
    public void ResetBalance()
    {
        if (InputPrecise.isEditor) zeroOffset = Input.mousePosition.X;
        _leanSum = 0f;
        _windSum = 0f;
        _constantWindTimer = 0f;
        _lastLeftY = 0f;
        _lastRightY = 0f;
        touchCount = 0;
        steeringDirection = steeringDirectionSource();
    }
}
