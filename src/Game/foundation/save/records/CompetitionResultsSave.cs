namespace SkiJump.Foundation.Save.Records;

/// <summary>The stored outcome of one competition. Field names and types are the save format.</summary>
public class CompetitionResultsSave
{
    /// <summary>The player's place; -1 without a result; for a cancelled competition the number of rows.</summary>
    public int playerPlace;
    public int playerInjury;
    public PlayerAbsenceReason playerAbsenceReason;
    public CompetitionState state;
    /// <summary>Rows in final ranking order (index = place - 1).</summary>
    public CompetitorResultSave[] competitorsList = Array.Empty<CompetitorResultSave>();
    /// <summary>Set once the career has paid this outcome's rewards, so a restart never pays them again (absent in older saves: false).</summary>
    public bool rewardsPaid;

    public CompetitionResultsSave() { }

    public CompetitionResultsSave(int aPlayerPlace, int aPlayerInjury, PlayerAbsenceReason aPlayerAbsenceReason,
        CompetitionState aState, CompetitorResultSave[] aCompetitorsList)
    {
        playerPlace = aPlayerPlace;
        playerInjury = aPlayerInjury;
        playerAbsenceReason = aPlayerAbsenceReason;
        state = aState;
        competitorsList = aCompetitorsList;
    }
}
