using System.Numerics;
using SkiJump.Foundation.Text;

namespace SkiJump.Jumper.Simulation;

/// <summary>
/// Runs one jump from the ideal take-off to the touch-down through the live flight step, the way the jump
/// phases drive it (automatic landing, lean 0), for the hill tools and tests.
/// </summary>
public static class FlightProbe
{
    private const float LANDING_PREPARE_FINISHED_DURATION = 0.24f;
    private const int MAX_STEPS = 20000;

    /// <summary>
    /// The player's automatic jump with the tuning values in force: full push, take-off at the ideal point,
    /// lift aLift, still air. Flight time is step time from the take-off to the touch-down.
    /// </summary>
    public static FlightProbeResult PlayerJump(HillParamsHelper aHill, SkiJumpData aSkiJumpData, float aLift, float aJumpPositionOffset = 0.17f)
    {
        var inrun = new JumperInrunSimulation(aSkiJumpData);
        inrun.InitializeSimulation(1f);
        var sample = inrun.GetCurrentSimulationDataByJumperPosition(-aJumpPositionOffset);
        float angle = aSkiJumpData.GetProfileAngle(-sample.jumperPosition.X);
        var k = JumpRating.GetTakeOffKineticForce(sample.jumperV, angle, SkillParams.jumpForce, 0f);
        var result = Fly(aHill, sample.jumperPosition, k, new Vector3(0f, aLift, 0f), new Vector3(0f, 0.07f, 0f), Engine.Core.Time.DefaultFixedDeltaTime * LevelParams.gameSpeed, false, null);
        return result with { takeOffSpeed = sample.jumperV };
    }

    /// <summary>
    /// A flight from a take-off state. For a computer jump aSimulation carries the solved lift and the wind;
    /// for the player aLift and aWindLift act, with the tuning values in force.
    /// </summary>
    public static FlightProbeResult Fly(HillParamsHelper aHill, Vector3 aPosition, Vector3 aKineticForce, Vector3 aLift, Vector3 aWindLift, float aStepTime, bool aIsComputer,
        JumperFlySimulation? aSimulation, IFlightWind? aWind = null)
    {
        var sim = aSimulation ?? new JumperFlySimulation(aHill);
        var fly = new JumperFlyControl(aHill, sim, aWind ?? new CalmFlightWind());
        fly.ClearFlightData();
        fly.kineticForce = aKineticForce;
        var p = aPosition;
        bool landing = false;
        float flightTime = 0f, landingTime = 0f, maxHeight = 0f;
        for (int i = 0; i < MAX_STEPS; i++)
        {
            fly.jumperPositions.Add(p);
            var last = p;
            p = fly.GetNextFramePosition(p, aLift, aWindLift, aStepTime, landing, aIsComputer);
            if (landing)
            {
                if (landingTime < LANDING_PREPARE_FINISHED_DURATION * (aIsComputer ? GlobalParams.JumperControl.gameSpeedNPC : LevelParams.gameSpeed))
                    p.Y += 0.6f * aStepTime;
                landingTime += aStepTime;
            }
            else
            {
                flightTime += aStepTime;
            }
            if (p.X < 0f) maxHeight = MathF.Max(maxHeight, aHill.GetRightAngleAltitude(p));
            if (p.Y <= aHill.GetProfileY(p.X))
            {
                fly.jumperPositions.Add(p);
                return new FlightProbeResult(NumberFormatHelper.RoundToHalf(fly.GetLandingDistance()), flightTime + landingTime, maxHeight, 0f);
            }
            float v = (p - last).Length() / aStepTime;
            if (!landing && p.X < 0f && fly.IsReadyToLand(p, last, v)) landing = true;
        }
        return new FlightProbeResult(0f, flightTime + landingTime, maxHeight, 0f);
    }
}
