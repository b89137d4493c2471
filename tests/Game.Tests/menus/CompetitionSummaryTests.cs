/*
 * Checks how GameplayManager.ComputeSummary turns a saved result and a competition into prize,
 * experience, trust and the other summary values. Make supplies a competition offering 1000 coins
 * and 200 experience, R supplies the save, and the tests compare the complete value record, so a
 * change in any of its fields fails them.
 */
using SkiJump.Foundation.Save.Records;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Menus.Career;
using static Game.Tests.Foundation.State.StateFixture;

namespace Game.Tests.Menus;

public class CompetitionSummaryTests
{
    /// <summary>
    /// The caller owns the returned fixture and must dispose it; it holds no item groups, as no
    /// cards are needed here. The flag gives the cup a trust minimum of 20.
    /// </summary>
    private static (CardFixture F, ItemCompetition C) Make(bool aTrustCup)
    {
        var cup = new ItemCup
        {
            name = "cup", type = ItemType.Cup, skiJumpersRange = new IntPair(1, 60),
            features = aTrustCup ? new[] { CardFixture.Min(GamePropertyType.ParamTrust, 20) } : Array.Empty<ItemAction>(),
        };
        var c = new ItemCompetition
        {
            name = "c", type = ItemType.Competition, cup = cup,
            features = new[]
            {
                F(ItemActionExecution.WhileFree, ItemActionType.Change, GamePropertyType.Coins, ItemActionOperation.Add, 1000),
                F(ItemActionExecution.WhileFree, ItemActionType.Change, GamePropertyType.Experience, ItemActionOperation.Add, 200),
            },
        };
        return (new CardFixture(Array.Empty<ItemGroup>()), c);
    }

    private static CompetitionResultsSave R(int aPlace, PlayerAbsenceReason aReason) =>
        new() { playerPlace = aPlace, playerAbsenceReason = aReason };

    [Fact]
    public void A_win_pays_the_full_prize_and_experience_and_earns_trust()
    {
        var (f, c) = Make(false);
        using var _ = f;
        // A place of 1 outweighs the absence reason: the prize is paid in full although the save
        // says Disqualified.
        var v = GameplayManager.ComputeSummary(R(1, PlayerAbsenceReason.Disqualified), c, 30, 0);
        Assert.Equal(new CompetitionSummaryValues(1, 1000, 200, 10, 0, -25, 0, 1), v);
    }

    /// <summary>
    /// Disqualification costs 15 trust even in a cup without a trust minimum, skipping costs 10
    /// only in a cup that has one, and an injury costs none.
    /// </summary>
    [Theory]
    [InlineData(PlayerAbsenceReason.Disqualified, false, -15)]
    [InlineData(PlayerAbsenceReason.Skipped, true, -10)]
    [InlineData(PlayerAbsenceReason.Skipped, false, 0)]
    [InlineData(PlayerAbsenceReason.Injury, true, 0)]
    public void An_absence_pays_nothing_costs_form_and_its_trust_penalty(PlayerAbsenceReason aReason, bool aTrustCup, int aTrust)
    {
        var (f, c) = Make(aTrustCup);
        using var _ = f;
        var v = GameplayManager.ComputeSummary(R(-1, aReason), c, 0, 9);
        Assert.Equal(new CompetitionSummaryValues(-1, 0, 0, aTrust, -10, 9, 0, 0), v);
        // With the feature switched on, the same input is computed again and its trust loss
        // becomes 0.
        TestServices.QaFeatures(id => id == "no_trust_loss");
        Assert.Equal(0, GameplayManager.ComputeSummary(R(-1, aReason), c, 0, 9).Trust);
    }
}
