/*
 * Table tests that pin the numbers CareerRewards hands out after a competition: prize, experience,
 * form, trust, the coach's target place and injury. The methods are called directly with plain
 * numbers, so no game state has to be set up.
 */
using SkiJump.Menus.Career;

namespace Game.Tests.Menus;

public class CareerRewardsTests
{
    /// <summary>
    /// Place 1 earns the full sum and each place after it 3% less, down to 13% at place 30: 1000 at
    /// place 2 gives 970. Place 31 and a missing place (-1) give 0.
    /// </summary>
    [Theory]
    // coins, place -> prize
    [InlineData(1000, 1, 1000)]
    [InlineData(1000, 2, 970)]
    [InlineData(1000, 30, 130)]
    [InlineData(1000, 31, 0)]
    [InlineData(1000, -1, 0)]
    [InlineData(300, 16, 165)]
    [InlineData(25, 30, 3)]
    public void Prize_by_place(int aCoins, int aPlace, int aPrize) => Assert.Equal(aPrize, CareerRewards.Prize(aCoins, aPlace));

    /// <summary>
    /// A quarter of experience times multiplier is kept even beyond place 30. The rest shrinks by a
    /// thirtieth per place: 200 x 2 at place 30 is 100 + 10. Halves round to even, so 0.5 gives 0
    /// and 1.5 gives 2.
    /// </summary>
    [Theory]
    // experience, multiplier, place -> experience
    [InlineData(200, 2, 1, 400)]
    [InlineData(200, 2, 30, 110)]
    [InlineData(200, 1, 31, 50)]
    [InlineData(200, 1, 70, 50)]
    [InlineData(60, 1, 16, 38)]
    [InlineData(2, 1, 1, 2)]
    [InlineData(2, 1, 31, 0)]
    [InlineData(6, 1, 31, 2)]
    public void Experience_counts_the_coach_multiplier(int aExperience, int aMultiplier, int aPlace, int aResult) =>
        Assert.Equal(aResult, CareerRewards.Experience(aExperience, aMultiplier, aPlace));

    [Theory]
    [InlineData(1, 0)]
    [InlineData(30, 0)]
    [InlineData(31, -5)]
    [InlineData(50, -5)]
    [InlineData(51, -10)]
    [InlineData(-1, -10)]
    public void Form_by_place(int aPlace, int aForm) => Assert.Equal(aForm, CareerRewards.Form(aPlace));

    /// <summary>
    /// Target 5, place 10 is five places inside the zero point at 15: 0.5 to the power 1.3, times
    /// 10, is 4.06, cut to 4.
    /// </summary>
    [Theory]
    // place, target -> trust: full +10 ten places better than target + 10, full -10 twenty worse
    [InlineData(1, 1, 10)]
    [InlineData(5, 5, 10)]
    [InlineData(10, 5, 4)]
    [InlineData(15, 5, 0)]
    [InlineData(16, 5, 0)]
    [InlineData(25, 5, -4)]
    [InlineData(35, 5, -10)]
    [InlineData(60, 5, -10)]
    public void The_trust_curve(int aPlace, int aTarget, int aTrust) => Assert.Equal(aTrust, CareerRewards.TrustForPlace(aPlace, aTarget));

    /// <summary>
    /// 100 - skill - first rank, held within 1 to 99.
    /// </summary>
    [Theory]
    [InlineData(60, 1, 39)]
    [InlineData(99, 1, 1)]
    [InlineData(0, 0, 99)]
    public void The_coachs_target_place(int aSkill, int aFirstRank, int aTarget) => Assert.Equal(aTarget, CareerRewards.TargetPlace(aSkill, aFirstRank));

    /// <summary>
    /// Old 20 plus new 10 is 30, remainder 5 of 25, so 4 is added and the new injury becomes 14.
    /// The change stops at 100, and healing never takes more than the player has.
    /// </summary>
    [Theory]
    // player's injury, record's injury -> new injury, change
    [InlineData(0, 5, 9, 9)]
    [InlineData(20, 10, 14, 14)]
    [InlineData(0, 12, 12, 12)]
    [InlineData(0, 0, 0, 0)]
    [InlineData(30, 0, 0, -25)]
    [InlineData(10, 0, 0, -10)]
    [InlineData(0, 120, 120, 100)]
    public void Injury_grows_to_a_step_remainder_of_9_and_heals_25_per_competition(int aParam, int aRecord, int aNew, int aChange)
    {
        int injury = CareerRewards.NewInjury(aParam, aRecord);
        Assert.Equal(aNew, injury);
        Assert.Equal(aChange, CareerRewards.InjuryChange(injury, aParam));
    }
}
