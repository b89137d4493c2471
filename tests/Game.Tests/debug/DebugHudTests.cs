/*
 * Drives the developer overlay on a headless host through its click handlers and input fields,
 * then reads back the tuning values. Those values are static, so the first test copies the ones it
 * changes and restores them in a finally block, and the class belongs to the shared-state
 * collection, whose tests do not run beside each other. An edit is typed into an open panel and
 * the live values are checked after that panel's Back click. The second test builds a bare overlay
 * and checks only its console.
 */
using Engine.Hosting;
using Engine.UI;
using Game.Tests.jumper.simulation;
using SkiJump.Career.Competitions;
using SkiJump.Debug;
using SkiJump.Debug.Dev;
using SkiJump.Jumper.Control;
using SkiJump.Jumper.Simulation;

namespace Game.Tests.Debug;

/// <summary>The developer overlay over the practice hill, headless: its editors change the live tuning and refuse bad numbers.</summary>
[Collection(SharedStateCollection.Name)]
public class DebugHudTests
{
    /// <summary>
    /// Sets the text of the input field at a path below the panel, such as "jumpForce/max". A wrong
    /// path fails with a null reference, so a renamed control cannot go unnoticed.
    /// </summary>
    private static void Type(SkiJump.Debug.DebugHUD aHud, Engine.Scenes.SceneObject aPanel, string aPath, string aText) =>
        aPanel.transform.Find(aPath)!.gameObject.GetComponent<InputField>()!.text = aText;

    [Fact]
    public void Editors_change_the_live_flight_values_and_bad_input_keeps_the_old_value()
    {
        // Copied before the overlay is built, so that the finally block restores the values as
        // they were before this test.
        float maxJump = SkillParams.MaxSkill.Jump.jumpForce, minJump = SkillParams.MinSkill.Jump.jumpForce;
        float minSpeed = LevelParams.MinLevel.gameSpeed, maxSpeed = LevelParams.MaxLevel.gameSpeed, power = GlobalParams.BalanceControl.constantWindPower;
        float liveJump = SkillParams.jumpForce, liveSpeed = LevelParams.gameSpeed;
        using var host = new HeadlessHost(1280, 720);
        host.EnterContext();
        try
        {
            var hud = DebugHudViewer.Build(HillData.FindContentRoot());
            host.RunFrames(5);
            var jumper = hud.jumperControl!;

            Assert.True(hud.menu!.activeSelf);
            hud.OnSwitchClick();
            Assert.False(hud.menu.activeSelf);
            Assert.False(hud.camera!.ShowFPS);
            hud.OnSwitchClick();
            Assert.True(hud.menu.activeSelf);
            hud.OnSkillParamsClick();
            Assert.False(hud.menu.activeSelf);
            // Formatted with the invariant culture because the editor shows and reads numbers with
            // a decimal point on any machine.
            Assert.Equal(maxJump.ToString(System.Globalization.CultureInfo.InvariantCulture),
                hud.skillParams!.transform.Find("jumpForce/max")!.gameObject.GetComponent<InputField>()!.text);
            Type(hud, hud.skillParams, "jumpForce/min", "4");
            Type(hud, hud.skillParams, "jumpForce/max", "4.5");
            // A skill of 1 selects the upper end of the range, so with 4 and 4.5 typed in, the
            // live jumpForce must come out as 4.5.
            Type(hud, hud.skillParams, "jump skill/field", "1");
            // The decimal comma makes this text invalid: the console must quote it, name the field
            // and say that the old value is kept.
            Type(hud, hud.skillParams, "additionalLiftForce/max", "0,07");
            float lift = SkillParams.MaxSkill.Flight.additionalLiftForce;
            hud.OnSkillParamsBackClick();
            Assert.True(hud.menu.activeSelf);
            Assert.Equal(4.5f, SkillParams.MaxSkill.Jump.jumpForce);
            Assert.Equal(1f, jumper.skillJump);
            Assert.Equal(4.5f, SkillParams.jumpForce, 3);
            Assert.Equal(lift, SkillParams.MaxSkill.Flight.additionalLiftForce);
            Assert.Contains(hud.ConsoleLines, l => l.Contains("\"0,07\" is not a number; additionalLiftForce/max keeps", StringComparison.Ordinal));

            hud.OnLevelParamsClick();
            // With both ends at 0.5, any blend between them is 0.5 too, so the check does not
            // depend on the current level.
            Type(hud, hud.levelParams!, "gameSpeed/min", "0.5");
            Type(hud, hud.levelParams!, "gameSpeed/max", "0.5");
            hud.OnLevelParamsBackClick();
            Assert.Equal(0.5f, LevelParams.gameSpeed, 4);

            hud.OnWindParamsClick();
            Type(hud, hud.windParams!, "wind/field", "1.25");
            Type(hud, hud.windParams!, "constantWindPower/field", "0.2");
            hud.OnWindParamsBackClick();
            Assert.Equal(1.25f, hud.getWind());
            Assert.Equal(0.2f, GlobalParams.BalanceControl.constantWindPower);

            // The wind starts at the 1.25 typed above. Ten clicks must take it to the upper limit,
            // Y, and not past it.
            for (int i = 0; i < 10; i++) hud.OnWindAddClick();
            Assert.Equal(CompetitionManager.maxWindPower.Y, hud.getWind());
            Assert.EndsWith("New wind: " + CompetitionManager.maxWindPower.Y.ToString(System.Globalization.CultureInfo.InvariantCulture), hud.ConsoleLines[^1]);
        }
        finally
        {
            // The ends of the ranges and the live values are separate static fields, so both are
            // put back. This also runs when an assertion fails; otherwise later tests in the
            // process would run with the edited tuning.
            SkillParams.MaxSkill.Jump.jumpForce = maxJump;
            SkillParams.MinSkill.Jump.jumpForce = minJump;
            LevelParams.MinLevel.gameSpeed = minSpeed;
            LevelParams.MaxLevel.gameSpeed = maxSpeed;
            GlobalParams.BalanceControl.constantWindPower = power;
            SkillParams.jumpForce = liveJump;
            LevelParams.gameSpeed = liveSpeed;
        }
    }

    [Fact]
    public void The_console_is_bounded_and_log_without_an_overlay_writes_nowhere_else()
    {
        // Logged before an overlay exists. It must not throw, and the last assertion checks that
        // the line is not kept for the overlay built later.
        SkiJump.Debug.DebugHUD.Log("nobody listens");
        using var host = new HeadlessHost(640, 360);
        host.EnterContext();
        var hud = SkiJump.Debug.DebugHUD.Build(new Engine.Scenes.SceneObject("root").transform, null, null);
        host.RunFrames(2);
        for (int i = 0; i < SkiJump.Debug.DebugHUD.MAX_CONSOLE_LINES + 50; i++) SkiJump.Debug.DebugHUD.Log("line " + i);
        Assert.Equal(SkiJump.Debug.DebugHUD.MAX_CONSOLE_LINES, hud.ConsoleLines.Count);
        Assert.EndsWith("line 249", hud.ConsoleLines[^1]);
        Assert.DoesNotContain(hud.ConsoleLines, l => l.Contains("nobody", StringComparison.Ordinal));
    }
}
