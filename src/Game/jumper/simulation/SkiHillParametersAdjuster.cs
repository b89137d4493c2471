/*
 * Calibrates a hill by running simulated flights. SetHillParameters takes the no-wind averages of
 * the computer jumpers, and CalibrateLevel turns each into a row: a flight in still air and a
 * solve give the lift for that distance, then a flight with that lift and full wind gives the
 * points per unit of wind. Both flights start from GetTakeOff, which keeps the in-run's result for
 * one level at a time. The simulations and that cache are mutable state of the instance, so levels
 * running side by side need an adjuster each.
 */
using System.Globalization;
using System.Numerics;
using Engine.Logging;
using SkiJump.Foundation.Text;
using SkiJump.Foundation.State.Items;

namespace SkiJump.Jumper.Simulation;

/// <summary>
/// Fills a hill's calibration table: for every player level and computer skill, the player's lift with which
/// his flight reaches that skill's average distance, and the points per unit of wind.
/// </summary>
public sealed class SkiHillParametersAdjuster
{
    /// <summary>
    /// Passed to the flights as aJumpAnimFinished; their time step is
    /// JumperFlySimulation.DELTA_TIME.
    /// </summary>
    public const float FIRST_FRAME_DELTA_TIME = 1f / 120f;
    /// <summary>The jump and flight skills the calibration gives a player at the top level.</summary>
    public const float TOP_LEVEL_SKILL = 0.5f;

    public readonly HillParamsHelper hill;
    public readonly SkiJumpData skiJumpData;
    public readonly int kPoint;
    public JumperFlySimulation jumperFlySimulation;
    public JumperInrunSimulation jumperInrunSimulation;
    public NPCResultsSimulator npcResultsSimulator;
    /// <summary>The wind of the compensation flight, also the top of the competition's wind range.</summary>
    public float windModifier = 3.5f;
    public bool generate;
    public float jumpPositionOffset = 0.17f;
    public Vector3 additionalWindLiftForce = new(0f, 0.07f, 0f);

    /// <summary>
    /// The level whose take-off the three fields below hold; -1 matches no level, so the first
    /// request computes it. The key is the level alone, so a later change of jumpPositionOffset
    /// does not refresh a cached take-off.
    /// </summary>
    private int _takeOffLevel = -1;
    private Vector3 _takeOffPosition;
    private float _takeOffSpeed;
    private float _takeOffAngle;

    public SkiHillParametersAdjuster(HillParamsHelper aHill, SkiJumpData aSkiJumpData, int aKPoint, NPCResultsSimulator aNpcResultsSimulator)
    {
        hill = aHill;
        skiJumpData = aSkiJumpData;
        kPoint = aKPoint;
        npcResultsSimulator = aNpcResultsSimulator;
        jumperFlySimulation = new JumperFlySimulation(aHill);
        jumperInrunSimulation = new JumperInrunSimulation(aSkiJumpData);
        // Built here so that adjusters of the same hill can then read it side by side.
        if (aSkiJumpData.inrunProfileHQPoints.Count == 0) aSkiJumpData.InitProfileHQPoints();
    }

    /// <summary>The calibration's skill for a level: 0 at level 0 growing to 0.5 at level 50.</summary>
    public static float LevelSkill(int aLevel) => aLevel / (float)LevelDifficultyManager.MAX_LEVEL * TOP_LEVEL_SKILL;

    /// <summary>
    /// Computes the table: the computer averages first, then every level (in parallel when asked; each
    /// level gets its own simulations, so the result is the same either way).
    /// </summary>
    public List<PlayerSimulations> SetHillParameters(bool aParallel = false)
    {
        npcResultsSimulator.SimulateNPCJumps();
        var npc = npcResultsSimulator.averageNoWindResults;
        // Both ends count: with a top level of 50 there are 51 entries, 0 to 50.
        var levels = new PlayerSimulations[LevelDifficultyManager.MAX_LEVEL + 1];
        // Each run writes just the slot of its own level, so the result is in level order whatever
        // order the parallel runs finish in.
        void RunLevel(int level)
        {
            var adjuster = aParallel ? CloneForLevel() : this;
            levels[level] = adjuster.CalibrateLevel(level, npc);
        }
        if (aParallel) Parallel.For(0, levels.Length, RunLevel);
        else for (int level = 0; level < levels.Length; level++) RunLevel(level);
        return levels.ToList();
    }

    /// <summary>
    /// Gives a level fresh simulations and an empty take-off cache, while the hill and in-run data
    /// stay shared. The settings that the calibration reads are copied; a new one must be added
    /// here too, or parallel and sequential tables would differ.
    /// </summary>
    private SkiHillParametersAdjuster CloneForLevel() =>
        new(hill, skiJumpData, kPoint, npcResultsSimulator)
        {
            windModifier = windModifier,
            jumpPositionOffset = jumpPositionOffset,
            additionalWindLiftForce = additionalWindLiftForce,
        };

    /// <summary>The rows of one level, one per computer skill in the given order.</summary>
    public PlayerSimulations CalibrateLevel(int aLevel, IReadOnlyList<NPCResult> aNpcResults)
    {
        var record = new PlayerSimulations();
        float s = LevelSkill(aLevel);
        foreach (var npc in aNpcResults)
        {
            // One skill value serves both jump and flight, and the wind of 0 makes this the
            // still-air case that the lift is solved for.
            var p = GetSimulationParametersByLevel(aLevel, s, s, additionalWindLiftForce, npc.averageResult, 0f);
            var lift = GetSimulatedAirFlowLiftForce(aLevel, p, FIRST_FRAME_DELTA_TIME);
            float comp = GetSimulatedWindCompensation(aLevel, s, s, npc.averageResult, lift, additionalWindLiftForce, FIRST_FRAME_DELTA_TIME);
            record.simulationResults.Add(new SimulationResult(aLevel, npc.skill, lift.Y, npc.averageResult, comp));
        }
        return record;
    }

    /// <summary>
    /// Blends game speed and slow-down by level without a clamp, and takes jump force and extra
    /// lift from the skills. At level 25, whose skill is 0.25, the fraction is 0.5 and the jump
    /// force is 2.5 + 0.7 * 0.25 = 2.675. The distance is rounded here, whereas the table row keeps
    /// the average as it came.
    /// </summary>
    public SimulationParameters GetSimulationParametersByLevel(int aLevel, float aJumpForceSkill, float aAdditionalLiftForceSkill, Vector3 aAdditionalAirFlowLiftForce, float aDistance, float aWind)
    {
        float f = aLevel / (float)LevelDifficultyManager.MAX_LEVEL;
        return new SimulationParameters
        {
            gameSpeed = LevelParams.MinLevel.gameSpeed + f * (LevelParams.MaxLevel.gameSpeed - LevelParams.MinLevel.gameSpeed),
            flySlowDown = LevelParams.MinLevel.flySlowDown + f * (LevelParams.MaxLevel.flySlowDown - LevelParams.MinLevel.flySlowDown),
            jumpForce = SkillParams.JumpForce(aJumpForceSkill),
            skillAdditionalLiftForce = SkillParams.FlightAdditionalLiftForce(aAdditionalLiftForceSkill),
            additionalLiftForce = aAdditionalAirFlowLiftForce,
            wind = aWind,
            distance = NumberFormatHelper.RoundToHalf(aDistance),
        };
    }

    /// <summary>The player's take-off at the ideal point of the level's full-push in-run.</summary>
    public (Vector3 position, Vector3 kineticForce) GetTakeOff(int aLevel, float aJumpForce)
    {
        // The in-run is the same for all computer skills of a level, so it is simulated once per
        // level and reused for the remaining rows.
        if (_takeOffLevel != aLevel)
        {
            float f = aLevel / (float)LevelDifficultyManager.MAX_LEVEL;
            float pushPower = LevelParams.Blend(LevelParams.MinLevel.additionalPushFrictionPower, LevelParams.MaxLevel.additionalPushFrictionPower, f);
            jumperInrunSimulation.InitializeDefaultSimulation(1f, pushPower, SkillParams.InrunPushFrictionReduction(LevelSkill(aLevel)));
            var sample = jumperInrunSimulation.GetDefaultSimulationDataByJumperPosition(-jumpPositionOffset);
            _takeOffPosition = sample.jumperPosition;
            _takeOffSpeed = sample.jumperV;
            // Profile queries take the mirrored x, hence the sign change on the world position.
            _takeOffAngle = skiJumpData.GetProfileAngle(-sample.jumperPosition.X);
            _takeOffLevel = aLevel;
        }
        float f2 = aLevel / (float)LevelDifficultyManager.MAX_LEVEL;
        float earlyBias = LevelParams.Blend(LevelParams.MinLevel.takeOffearlyBias, LevelParams.MaxLevel.takeOffearlyBias, f2);
        // Just a negative bias counts: -3 gives a rate of -0.5, -9 is held at -1, and 2 gives 0.
        // The jump force is not part of the cache, so the kinetic force is worked out on each
        // call.
        float rate = Math.Clamp(MathF.Min(earlyBias, 0f) / 6f, -1f, 0f);
        return (_takeOffPosition, JumpRating.GetTakeOffKineticForce(_takeOffSpeed, _takeOffAngle, aJumpForce, rate));
    }

    /// <summary>
    /// Flies once to learn the distance d reached with the simulation's current lift, then hands d
    /// to the solver, which leaves its answer in simulatedLiftForce. Wind and requested distance
    /// are fields of the simulation and must be set before these calls.
    /// </summary>
    public Vector3 GetSimulatedAirFlowLiftForce(int aLevel, SimulationParameters aParameters, float aJumpAnimFinished)
    {
        var sim = jumperFlySimulation;
        var (p, k) = GetTakeOff(aLevel, aParameters.jumpForce);
        sim.simulationWind = aParameters.wind;
        sim.requestedDistance = aParameters.distance;
        float d = sim.SimulateFlight(p, k, aParameters.additionalLiftForce, null, aParameters.skillAdditionalLiftForce, aParameters.gameSpeed,
            JumperFlySimulation.DELTA_TIME, aJumpAnimFinished, aParameters.flySlowDown);
        sim.CalculateLiftForceByDistance(p, k, aParameters.additionalLiftForce, null, aParameters.skillAdditionalLiftForce, d, aParameters.gameSpeed,
            JumperFlySimulation.DELTA_TIME, aJumpAnimFinished, aParameters.flySlowDown);
        return new Vector3(0f, sim.simulatedLiftForce, 0f);
    }

    /// <summary>
    /// Repeats the flight with the solved lift and a wind of windModifier, and turns the gain over
    /// the no-wind result into points per unit of wind. A gain of 7 at a multiplier of 1.8 and a
    /// wind of 3.5 gives 7 * 1.8 / 3.5 = 3.6. A shorter flight gives a negative value, and
    /// windModifier must not be 0.
    /// </summary>
    public float GetSimulatedWindCompensation(int aLevel, float aJumpForceSkill, float aAdditionalLiftForceSkill, float aNoWindResult, Vector3 aLiftForce,
        Vector3 aAdditionalAirFlowLiftForce, float aJumpAnimFinished)
    {
        var sim = jumperFlySimulation;
        // The zero distance and wind are not used below; the wind is set on the simulation
        // directly.
        var p = GetSimulationParametersByLevel(aLevel, aJumpForceSkill, aAdditionalLiftForceSkill, aAdditionalAirFlowLiftForce, 0f, 0f);
        var (pos, k) = GetTakeOff(aLevel, p.jumpForce);
        sim.simulatedLiftForce = aLiftForce.Y;
        sim.simulationWind = windModifier;
        float d = sim.SimulateFlight(pos, k, aAdditionalAirFlowLiftForce, null, p.skillAdditionalLiftForce, p.gameSpeed,
            JumperFlySimulation.DELTA_TIME, aJumpAnimFinished, p.flySlowDown);
        // The simulation is reused, so its lift is set to a fixed value; otherwise the next row's
        // first flight would start from this row's lift.
        sim.simulatedLiftForce = 0.3f;
        float m = DistanceRules.GetDistanceMultiplier(kPoint);
        float comp = (d - aNoWindResult) * m / windModifier;
        // Skips the string formatting when this log level is off, since the method runs for each
        // row of each level.
        if (Log.Logger.IsLogTypeAllowed(LogType.Log))
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "TEST LiftForceAdjuster: noWind distance: {0}", aNoWindResult));
            Log.Info(string.Format(CultureInfo.InvariantCulture, "TEST LiftForceAdjuster: actualWind distance: {0}", d));
            Log.Info(string.Format(CultureInfo.InvariantCulture, "TEST LiftForceAdjuster: distance difference: {0}", d - aNoWindResult));
            Log.Info(string.Format(CultureInfo.InvariantCulture, "TEST LiftForceAdjuster: wind compensation: {0}", comp));
        }
        return NumberFormatHelper.RoundToDecimal(comp);
    }

    /// <summary>
    /// Level 0 gives aMin and the top level aMax; levels beyond that extrapolate.
    /// </summary>
    public static float GetInterpolatedParameterByLevel(float aLevel, float aMin, float aMax) => aLevel / LevelDifficultyManager.MAX_LEVEL * (aMax - aMin) + aMin;

    /// <summary>
    /// Takes a fraction instead of a level: 0.25 between 2 and 6 gives 3. It does not clamp either.
    /// </summary>
    public static float GetInterpolatedParameterByValue(float aValue, float aMin, float aMax) => (aMax - aMin) * aValue + aMin;
}
