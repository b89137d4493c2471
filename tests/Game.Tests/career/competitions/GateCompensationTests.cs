using System.Numerics;
using Game.Tests.jumper.simulation;
using SkiJump.Career.Competitions;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Jumper.Simulation;

namespace Game.Tests.Career.Competitions;

/// <summary>The gate compensation on a real hill: the default in-run against the in-run from a moved gate.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class GateCompensationTests : IDisposable
{
    private const int Level = 20;

    /// <summary>The jumper's take-off point ahead of the table's edge (the jump phases' default).</summary>
    private const float JumpPositionOffset = 0.17f;

    private readonly CompetitionFixture _f = new();
    private readonly TuningScope _tuning = new();

    public void Dispose()
    {
        _tuning.Dispose();
        _f.Dispose();
    }

    /// <summary>The player's tuning at a level, as a jump sets it up; the shared tables are put back afterwards.</summary>
    private sealed class TuningScope : IDisposable
    {
        private readonly Func<bool> _isComputer = LevelParams.isCurrentCompetitorComputer;
        private readonly float _gameSpeed = LevelParams.gameSpeed, _slowDown = LevelParams.flySlowDown, _early = LevelParams.takeOffearlyBias,
            _pushPower = LevelParams.additionalPushFrictionPower;
        private readonly float _jump = SkillParams.jumpForce, _lift = SkillParams.additionalLiftForce, _friction = SkillParams.pushFrictionReduction,
            _style = SkillParams.additionalStylePoints;

        public TuningScope()
        {
            LevelParams.isCurrentCompetitorComputer = () => false;
            LevelParams.UpdateParams(Level / (float)LevelDifficultyManager.MAX_LEVEL);
            float skill = SkiHillParametersAdjuster.LevelSkill(Level);
            SkillParams.UpdateParams(skill, skill, skill, skill);
        }

        public void Dispose()
        {
            LevelParams.isCurrentCompetitorComputer = _isComputer;
            (LevelParams.gameSpeed, LevelParams.flySlowDown, LevelParams.takeOffearlyBias, LevelParams.additionalPushFrictionPower) = (_gameSpeed, _slowDown, _early, _pushPower);
            (SkillParams.jumpForce, SkillParams.additionalLiftForce, SkillParams.pushFrictionReduction, SkillParams.additionalStylePoints) = (_jump, _lift, _friction, _style);
        }
    }

    [Fact]
    public void A_lower_gate_earns_points_a_higher_one_costs_them_and_the_same_gate_nothing()
    {
        var hill = HillData.Load(HillData.FindContentRoot(), "vuzeduv_K95");
        var item = new ItemHill { name = hill.file.id, type = ItemType.Hill, size = hill.file.size, kPoint = hill.file.kPoint };
        // The fixture's held competition moves to this hill (a competition outside the catalogue would not stay in its slot).
        _f.Ordinary.hill = item;

        var lift = new Vector3(0f, new LevelDifficultyManager().GetAirFlowLiftForce(hill.playerSimulations, Level), 0f);
        var windLift = new Vector3(0f, 0.07f, 0f);
        var inrun = new JumperInrunSimulation(hill.skiJumpData);
        var fly = new JumperFlySimulation(hill.hillParams);
        float start = hill.skiJumpData.jumperStartingPositionX;
        inrun.InitializeDefaultSimulation(1f);

        float CompensationAt(int aGate)
        {
            hill.skiJumpData.jumperStartingPositionX = start + aGate * hill.file.gateStep;
            inrun.InitializeSimulation(1f);
            _f.Manager.gateCompensation = float.NaN;
            _f.Manager.SimulateGateCompensation(inrun, fly, lift, windLift, hill.hillParams.hillProfilePoints, JumpPositionOffset);
            return _f.Manager.gateCompensation;
        }

        float lower = CompensationAt(-1), same = CompensationAt(0), higher = CompensationAt(1), twoLower = CompensationAt(-2);
        Assert.Equal(0f, same);
        Assert.InRange(lower, 1f, 8f);
        Assert.InRange(higher, -8f, -1f);
        Assert.True(twoLower > lower, $"two gates lower {twoLower} should earn more than one {lower}");
        // Flights are measured in half metres, so the points are whole half metres at this hill's points per metre.
        float halfMetres = lower / (0.5f * CompetitionManager.GetDistanceMultiplier(item));
        Assert.Equal(MathF.Round(halfMetres), halfMetres, 3);
    }
}
