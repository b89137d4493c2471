namespace SkiJump.Menus.Career;

/// <summary>What a competition earned the player, as the summary shows it and its closing applies it.</summary>
public readonly record struct CompetitionSummaryValues(
    int Place, int Prize, int Experience, int Trust, int Form, int Injury, int SponsorPay, int ContractStep);
