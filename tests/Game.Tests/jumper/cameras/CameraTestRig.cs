using System.Numerics;
using Engine.Scenes;
using Game.Tests.jumper.simulation;
using SkiJump.Jumper.Cameras;
using SkiJump.Jumper.Simulation;

namespace Game.Tests.jumper.cameras;

/// <summary>A marker standing in for the jumper: a transform moved by the test, with a phase and take-off values.</summary>
internal sealed class MarkerJumper : IJumperCameraSubject
{
    public MarkerJumper(HillParamsHelper aHill, SkiJumpData aInrun)
    {
        jumper = new SceneObject("Jumper marker").transform;
        hillParams = aHill;
        simulation = new JumperInrunSimulation(aInrun);
    }

    public Transform jumper { get; }
    public Transform root => jumper;
    public JumpPhase phase { get; set; } = JumpPhase.Inrun;
    public float takeOffPosition { get; set; } = float.MinValue;
    public float jumpRate { get; set; }
    public float jumperCurrentV { get; set; }
    public JumperInrunSimulation simulation { get; }
    public HillParamsHelper hillParams { get; }

    /// <summary>A 35 degree in-run from x = 60 with the start at 50, and a 35 degree landing slope.</summary>
    public static MarkerJumper Straight() =>
        new(TestHills.StraightSlope(35f), TestHills.StraightInrun(35f, 60f, 50f, new Vector2(0.08f, 0.3f)));
}
