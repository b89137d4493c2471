/*
 * Checks that a competition record written through the save layer can be read after a simulated
 * restart with its place, injury, state and rows unchanged, and that an unknown key loads as null.
 */
using Game.Tests.Foundation.Save;
using SkiJump.Career.Results;
using SkiJump.Foundation.Save.Records;

namespace Game.Tests.Career.Results;

/// <summary>
/// The save layer is static, so these tests join the collection of tests that share it.
/// </summary>
[Collection(SaveCollection.Name)]
public class StoredResultsSaveTests
{
    [Fact]
    public void ARecordGoesThroughTheSaveFacadeAndSurvivesARestart()
    {
        using var folder = new SaveTestFolder(background: false);
        BMSave.Manager.Initialize();
        var store = new SavedCompetitionResultsStore();
        store.Save("comp_a", new CompetitionResultsSave(4, 2, PlayerAbsenceReason.Disqualified, CompetitionState.Completed,
            new[] { new CompetitorResultSave("jumper_00", 250.5f), new CompetitorResultSave(null, 240f) }));
        // The manager is initialized anew after the restart, before the record is read back.
        SaveTestFolder.Restart();
        BMSave.Manager.Initialize();

        var back = store.Load("comp_a")!;
        Assert.Equal(4, back.playerPlace);
        Assert.Equal(2, back.playerInjury);
        Assert.Equal(CompetitionState.Completed, back.state);
        Assert.Equal(new[] { ("jumper_00", 250.5f), ((string?)null, 240f) }, back.competitorsList.Select(r => (r.name, r.points)));
        Assert.Null(store.Load("comp_b"));
    }
}
