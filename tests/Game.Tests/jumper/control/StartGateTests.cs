/*
 * Tests the movable start gate together with the HUD buttons that drive it. The nested Gate builds
 * a bar, a holder template and two buttons on a loaded hill, and its Step makes the calls of one
 * button press. The tests then read the gate number, the visible buttons and the start position
 * held in the hill data. Steps write into that hill data, so Dispose puts the default back, and
 * the xUnit collection keeps this class from running in parallel with others in the same
 * collection.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.jumper.simulation;
using SkiJump.Jumper.Control;
using SkiJump.Jumper.Control.Hud;
using SkiJump.Jumper.Simulation;
using SkiJump.Foundation.State;

namespace Game.Tests.jumper.control;

[Collection(SharedStateCollection.Name)]
public class StartGateTests
{
    private sealed class Gate : IDisposable
    {
        public readonly HeadlessHost host = new(640, 360);
        public readonly MovableBar bar;
        public readonly BarHUD hud;
        public readonly SkiJumpData data;
        public readonly float defaultX;

        public Gate(SceneType aScene)
        {
            var hill = JumpFixture.LoadHill(JumpFixture.HILL);
            data = hill.skiJumpData;
            defaultX = hill.file.jumperStartingPositionX;
            data.jumperStartingPositionX = defaultX;
            var barObj = new SceneObject("bar");
            // The profile is looked up with the negated x, and the bar sits 0.5 above it. The
            // practice test later relies on this height staying the same along the in-run.
            barObj.transform.position = new Vector3(defaultX, data.GetProfileY(-defaultX) + 0.5f, 1f);
            var holder = new Template("holder", p => new SceneObject("holder", p));
            bar = new SceneObject("gate").AddComponent<MovableBar>(b =>
            {
                b.skiJumpData = data;
                b.bar = barObj.transform;
                b.xStep = hill.file.gateStep;
                b.gateHolder = holder;
            });
            var canvas = Ui.Canvas();
            var up = Ui.Button("up", canvas, "+", Engine.Rendering.Color32.White);
            var down = Ui.Button("down", canvas, "-", Engine.Rendering.Color32.White);
            hud = canvas.gameObject.AddComponent<BarHUD>(h => { h.barUpButton = up; h.barDownButton = down; h.sceneType = aScene; });
            host.RunFrames(1);
        }

        /// <summary>One gate step as the hill scene's buttons make it.</summary>
        public void Step(int aSign)
        {
            // A sign of 1 or -1 gives one xStep up or down. The HUD update comes after the two
            // moves because it reads the bar's current gate, which decides the buttons shown.
            float s = aSign * bar.xStep;
            bar.RecalculateJumperStartingPositionByStep(s);
            bar.MoveBarByStep(s);
            hud.UpdateBarHUD(bar.currentGate, bar.holdersRows);
        }

        public (bool up, bool down) Shown => (hud.barUpButton!.gameObject.activeSelf, hud.barDownButton!.gameObject.activeSelf);

        public void Dispose()
        {
            data.jumperStartingPositionX = defaultX;
            host.Dispose();
        }
    }

    [Fact]
    public void In_a_competition_the_gate_only_goes_down_four_steps_and_back()
    {
        using var g = new Gate(SceneType.Competition);
        // The constructor does not set the buttons for a gate, so the state for gate 0 with 4 rows
        // is set here by hand.
        g.hud.UpdateBarHUD(0, 4);
        Assert.Equal((false, true), g.Shown);
        for (int i = 0; i < 4; i++) g.Step(-1);
        Assert.Equal(-4, g.bar.currentGate);
        Assert.Equal((true, false), g.Shown);
        Assert.Equal(g.defaultX - 4 * g.bar.xStep, g.data.jumperStartingPositionX, 4);
        for (int i = 0; i < 4; i++) g.Step(1);
        Assert.Equal((false, true), g.Shown);
        Assert.Equal(g.defaultX, g.data.jumperStartingPositionX, 4);
    }

    [Fact]
    public void In_practice_the_gate_moves_four_steps_either_way_and_resets_to_the_default()
    {
        using var g = new Gate(SceneType.Practise);
        var defaultBar = g.bar.bar!.position;
        for (int i = 0; i < 4; i++) g.Step(1);
        Assert.Equal((false, true), g.Shown);
        // The gate stands at 4 here, so eight steps down end at -4, where only the up button
        // remains.
        for (int i = 0; i < 8; i++) g.Step(-1);
        Assert.Equal((true, false), g.Shown);
        // The bar stays on the in-run at the default's height above it.
        var p = g.bar.bar.position;
        // Each bar height is compared with the profile at its own x, so both sides should come to
        // about 0.5 although the bars stand at different places.
        Assert.Equal(defaultBar.Y - g.data.GetProfileY(-g.defaultX), p.Y - g.data.GetProfileY(-p.X), 3);
        g.bar.SetDefaultStartingPosition();
        Assert.Equal(0, g.bar.currentGate);
        Assert.Equal(defaultBar, g.bar.bar.position);
        Assert.Equal(g.defaultX, g.data.jumperStartingPositionX);
    }

    [Fact]
    public void Holders_stand_where_the_bar_stands_after_that_many_steps()
    {
        using var g = new Gate(SceneType.Practise);
        Assert.Equal(8, g.bar.gateHolders.Count);
        var expected = new List<Vector3>();
        // Holders are listed as steps 1 to 4 up, then 1 to 4 down. Index 0 is therefore one step
        // up, which the last assertion uses.
        for (int k = 1; k <= 4; k++) expected.Add(g.bar.BarPosition(k * g.bar.xStep));
        for (int k = 1; k <= 4; k++) expected.Add(g.bar.BarPosition(-k * g.bar.xStep));
        Assert.Equal(expected, g.bar.gateHolders.Select(h => h.transform.position));
        g.Step(1);
        Assert.Equal(g.bar.gateHolders[0].transform.position, g.bar.bar!.position);
    }

    /// <summary>
    /// A null means the button is left as it is. With 4 rows, Replay at -5 is below the lowest gate
    /// and loses its down button, while Multiplayer keeps both at -4.
    /// </summary>
    [Theory]
    [InlineData(SceneType.Competition, 5, null, null)]
    [InlineData(SceneType.Tutorial, 0, null, null)]
    [InlineData(SceneType.Multiplayer, -4, true, true)]
    [InlineData(SceneType.Replay, -5, true, false)]
    public void Other_scenes_leave_the_buttons_or_show_them_by_the_table(SceneType scene, int g, bool? up, bool? down) =>
        Assert.Equal((up, down), BarHUD.ButtonsFor(scene, g, 4));
}
