/*
 * Pins the numeric rules of a jump with tables of inputs and expected results: ratings, HUD texts
 * and colours, steering, braking and the computer jumper's take-off point. Nearly all are static
 * functions called without a host or frames, so a failing row points straight at one formula. The
 * rows sit mostly on the borders between cases, where a changed comparison shows first. The last
 * two tests use real hill data, one to simulate an in-run and one to check the content itself.
 */
using Engine.Rendering;
using Game.Tests.jumper.simulation;
using SkiJump.Jumper.Simulation;
using SkiJump.Jumper.Control;
using SkiJump.Jumper.Control.Hud;

namespace Game.Tests.jumper.control;

[Collection(SharedStateCollection.Name)]
public class JumpTablesTests
{
    /// <summary>
    /// With limits 0.5 early and 0.1 late, anything from -0.1 to 0.5 rates 0. Beyond them lateness
    /// costs far more than earliness gains: half a metre past the late limit gives -0.3536, half a
    /// metre past the early one 0.0833. The loss stops at -1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 0.1f, 0f)]
    [InlineData(-0.6f, 0.5f, 0.1f, -0.3536f)]
    [InlineData(1.0f, 0.5f, 0.1f, 0.0833f)]
    [InlineData(-0.05f, 0.5f, 0.1f, 0f)]
    [InlineData(-10f, 0.5f, 0.1f, -1f)]
    public void Take_off_rate(float p, float early, float late, float rate) =>
        Assert.Equal(rate, JumpRating.GetTakeOffRate(p, early, late), 4);

    /// <summary>
    /// With a margin of 0.3, Best reaches to a quarter of it (0.075), 0.2 is AlmostFall and
    /// anything above 0.3 is Balance. The vertical speed counts for telemarks only, and exactly 26
    /// still passes: 40 on two feet stays Best.
    /// </summary>
    [Theory]
    [InlineData(0.07f, false, 0f, LandingRate.Best, "")]
    [InlineData(0.075f, false, 0f, LandingRate.Best, "")]
    [InlineData(0.1f, false, 0f, LandingRate.Good, "")]
    [InlineData(0.2f, false, 0f, LandingRate.AlmostFall, "_wychylenie_1b")]
    [InlineData(-0.2f, false, 0f, LandingRate.AlmostFall, "_wychylenie_1")]
    [InlineData(0.31f, false, 0f, LandingRate.Balance, "_wychylenie_1b")]
    [InlineData(-0.31f, false, 0f, LandingRate.Balance, "_wychylenie_1")]
    [InlineData(0f, true, 26f, LandingRate.Best, "")]
    [InlineData(0f, true, 26.01f, LandingRate.Overload, "")]
    [InlineData(0f, false, 40f, LandingRate.Best, "")]
    public void Landing_rates_at_the_margins(float balance, bool telemark, float vertical, LandingRate rate, string suffix)
    {
        Assert.Equal(rate, JumpRating.GetLandingRate(balance, 0.3f, telemark, vertical, true));
        // The last argument overrules the rest: when it is false, even a perfect balance is Late.
        Assert.Equal(LandingRate.Late, JumpRating.GetLandingRate(balance, 0.3f, telemark, vertical, false));
        if (suffix != "") Assert.Equal(suffix, JumperControl.LeaningLandingSuffix(balance, 0.3f));
    }

    /// <summary>
    /// The colour follows the rounded percentage, not the raw power: 0.895 is below 0.9 but reads
    /// 90% and gets the good colour. The range from 50% to 89% stays neutral.
    /// </summary>
    [Theory]
    [InlineData(0.9f, "90%", JumpTablesTests.GOOD)]
    [InlineData(0.89f, "89%", "FFFFFF")]
    [InlineData(0.5f, "50%", "FFFFFF")]
    [InlineData(0.49f, "49%", JumpTablesTests.BAD)]
    [InlineData(0.895f, "90%", JumpTablesTests.GOOD)]
    [InlineData(0f, "0%", JumpTablesTests.BAD)]
    public void Push_precision_text_and_colour(float power, string text, string hex)
    {
        var (t, c) = PushHUD.PrecisionText(power);
        Assert.Equal(text, t);
        Assert.Equal(HudColors.FromHex(hex), c);
    }

    /// <summary>
    /// Attribute arguments must be compile-time constants, so the colours are kept as hex strings
    /// and converted inside the tests.
    /// </summary>
    public const string GOOD = "97E401";
    public const string BAD = "F15353";

    /// <summary>
    /// Precision is full where the sine crosses zero and nil at its peak: 1.2566 * 2.5 is pi,
    /// 0.6283 * 2.5 is half of pi.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1.2566371f, 1f)]
    [InlineData(0.6283185f, 0f)]
    public void Push_indicator_precision_swings_with_the_sine(float t, float power) =>
        Assert.Equal(power, PushHUD.PushPower(MathF.Sin(t * 2.5f)), 4);

    [Fact]
    public void Push_buttons_fade_with_the_square_of_the_precision()
    {
        // 0.5 squared is 0.25, and 0.25 * 255 = 63.75 rounds to 64. Only alpha changes.
        var c = PushHUD.ButtonColor(new Color32(10, 20, 30, 255), 0.5f);
        Assert.Equal(new Color32(10, 20, 30, 64), c);
    }

    /// <summary>
    /// Positive means before the ideal point. The perfect flag is separate from the colour, which
    /// "very good" shares.
    /// </summary>
    [Theory]
    [InlineData(0.03f, "Main/jump_perfect", GOOD, true)]
    [InlineData(-0.03f, "Main/jump_perfect", GOOD, true)]
    [InlineData(0.3f, "Main/jump_very_good", GOOD, false)]
    [InlineData(0.6f, "Main/jump_too_early", "FFFFFF", false)]
    [InlineData(-0.2f, "Main/jump_too_late", BAD, false)]
    public void Take_off_verdicts(float p, string key, string hex, bool perfect)
    {
        var v = FlightHUD.TakeOffVerdict(p);
        Assert.Equal((key, HudColors.FromHex(hex), perfect), v);
    }

    [Theory]
    [InlineData(LandingRate.Best, null)]
    [InlineData(LandingRate.Good, null)]
    [InlineData(LandingRate.AlmostFall, null)]
    [InlineData(LandingRate.Late, "Main/landing_too_late")]
    [InlineData(LandingRate.Overload, "Main/landing_too_early")]
    [InlineData(LandingRate.Balance, "Main/landing_no_balance")]
    public void Landing_verdicts(LandingRate rate, string? key) => Assert.Equal(key, FlightHUD.LandingVerdictKey(rate));

    /// <summary>
    /// The gap is now minus first, except in the first row, where plain subtraction would give 1.5
    /// and 1 is expected.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0.5f, 1f)]
    [InlineData(0.96f, 1f, 0.04f)]
    [InlineData(0.5f, 0.55f, 0.05f)]
    [InlineData(0.5f, 0.6f, 0.1f)]
    public void Telemark_gap(float first, float now, float gap) => Assert.Equal(gap, FlightHUD.TelemarkGap(first, now), 4);

    [Theory]
    [InlineData(0, 600f, 500f, -0.1852f)]
    [InlineData(1, 600f, 500f, 0.1852f)]
    public void Thumbs_higher_on_the_left_lean_by_the_steering_sense(int steering, float left, float right, float b)
    {
        float ll = 0f, lr = 0f;
        // The lean is the height difference over half the screen height: 100 / 540 = 0.1852, with
        // the steering setting choosing the sign. The call stores both heights in the ref
        // variables, and the one-thumb call below reads them back.
        Assert.Equal(b, JumperBalanceControl.ThumbInput(steering, 2, left, right, ref ll, ref lr, 1080f), 4);
        // One thumb lifted: the last two-thumb lean holds.
        Assert.Equal(b, JumperBalanceControl.ThumbInput(steering, 1, 0f, 0f, ref ll, ref lr, 1080f), 4);
    }

    /// <summary>
    /// Wind grows with the distance from x = 0 relative to the K point: 16.15 m is 17% of 95 and
    /// passes the whole 0.5, but on a K of 190 only half of it. The same thumb input leans more on
    /// a 4:3 screen than on 16:9, and the sum is held to 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 95f, 0f, 1920f, 1080f, 0f)]
    [InlineData(0.5f, -16.15f, 95f, 0f, 1920f, 1080f, 0.5f)]
    [InlineData(2f, -40f, 95f, 0f, 1920f, 1080f, 1f)]
    [InlineData(0.5f, -16.15f, 190f, 0f, 1920f, 1080f, 0.25f)]
    [InlineData(0f, 0f, 95f, 0.1f, 1920f, 1080f, 0.1874f)]
    [InlineData(0f, 0f, 95f, 0.1f, 1024f, 768f, 0.25f)]
    [InlineData(0f, 0f, 95f, 1f, 1024f, 768f, 1f)]
    public void Balance_formula(float windSum, float x, float k, float input, float w, float h, float lean) =>
        Assert.Equal(lean, JumperBalanceControl.LeanSum(windSum, x, k, input, w, h), 3);

    /// <summary>
    /// Before the point the bar fills as 1 - 0.3 / 3 = 0.9; past it, it shows the overshoot, 0.3 /
    /// 3 = 0.1, and is marked late. A zero range must give 0.
    /// </summary>
    [Theory]
    [InlineData(1.3f, 3f, 0.9f, false)]
    [InlineData(0.7f, 3f, 0.1f, true)]
    [InlineData(2f, 0f, 0f, false)]
    public void Take_off_progress_never_divides_by_zero(float x, float onShow, float fill, bool late)
    {
        var (f, l) = FlightHUD.SlidingProgress(x, 1f, onShow);
        Assert.Equal(late, l);
        Assert.Equal(fill, f, 3);
    }

    /// <summary>
    /// The middle between 150 and 200 is 175. From there the speed falls along a cube: 187.5 is
    /// halfway through the rest, so 20 * (1 - 0.5³) = 17.5.
    /// </summary>
    [Theory]
    [InlineData(150f, 150f, 200f, 20f, 20f)]
    [InlineData(175f, 150f, 200f, 20f, 20f)]
    [InlineData(200f, 150f, 200f, 20f, 0f)]
    [InlineData(187.5f, 150f, 200f, 20f, 17.5f)]
    public void Braking_keeps_the_speed_to_the_middle_and_stops_at_the_stop_line(float d, float safety, float stop, float v, float expected) =>
        Assert.Equal(expected, JumperControl.BrakingSpeed(d, safety, stop, v), 3);

    /// <summary>
    /// The bar is 79 wide per metre and stops at 0 below the ground, while the text goes on to
    /// negative heights. 1.25 has to read 1.2, not 1.3.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 197.5f, "2.5m")]
    [InlineData(-1f, 0f, "-1.0m")]
    [InlineData(1.25f, 98.75f, "1.2m")]
    [InlineData(7f, 553f, "7.0m")]
    public void Landing_indicator_bar_and_height(float altitude, float width, string text)
    {
        Assert.Equal(width, LandingIndicatorHUD.BarWidth(altitude, 0f), 3);
        Assert.Equal(text, LandingIndicatorHUD.HeightText(altitude));
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void A_computer_jumper_starts_its_take_off_later_the_lower_its_skill(float skill)
    {
        var hill = JumpFixture.LoadHill(JumpFixture.HILL);
        var sim = new JumperInrunSimulation(hill.skiJumpData);
        sim.InitializeSimulation(1f);
        // A null skill gives the ideal start that the computer's start is measured against. As x
        // falls along the in-run, a smaller value means a later take-off; skill 0 must still give
        // a finite one.
        float ideal = JumperControl.ComputeAutoJumpStart(sim, 0.17f, 0.828f, 0.6f, null);
        float npc = JumperControl.ComputeAutoJumpStart(sim, 0.17f, 0.828f, 0.6f, skill);
        Assert.True(float.IsFinite(npc));
        if (skill == 0.5f) Assert.Equal(0.993f, npc / ideal, 4);
        Assert.True(npc < ideal);
    }

    [Fact]
    public void Every_hill_keeps_its_safety_line_before_its_stop_line()
    {
        var root = HillData.FindContentRoot();
        foreach (var id in HillData.ListHillIds(root))
        {
            var f = HillData.Load(root, id).file;
            // BrakingSpeed slows the jumper between these two lines, so a hill with them equal or
            // swapped would leave no stretch to brake on.
            Assert.True(f.jumperStopX > f.safetyLineX + 1f, $"{id}: safety line {f.safetyLineX}, stop line {f.jumperStopX}");
        }
    }
}
