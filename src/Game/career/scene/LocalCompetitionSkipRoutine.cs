using System.Collections;
using SkiJump.Career.Competitions;

namespace SkiJump.Career.Scene;

/// <summary>
/// The skip through a round: each step simulates the next computer jumper's jump or gives an injured player
/// his zero result; the player's turn calls the player-row step, the round's end the round-finished step.
/// </summary>
public sealed class LocalCompetitionSkipRoutine : IEnumerator
{
    private readonly Action _roundFinished;
    private readonly Action _playerRow;
    private bool _done;

    public LocalCompetitionSkipRoutine(Action aRoundFinished, Action aPlayerRow)
    {
        _roundFinished = aRoundFinished;
        _playerRow = aPlayerRow;
    }

    public object? Current => null;

    public bool MoveNext()
    {
        if (_done) return false;
        var manager = CompetitionManager.Instance!;
        var result = manager.ProcessNextCompetitorJump(CompetitionManager.GetCurrentCompetition());
        if (result == null)
        {
            _done = true;
            _roundFinished();
            return false;
        }
        if (result.skiJumper == null)
        {
            if (manager.GetPlayerTotalInjuryInCompetition() == 0)
            {
                _done = true;
                _playerRow();
                return false;
            }
            manager.AddJumperResult(null, 0f, 0f, 0);
        }
        return true;
    }

    /// <summary>Runs every remaining step in one call.</summary>
    public void RunThrough()
    {
        while (MoveNext()) { }
    }

    public void Reset() => throw new NotSupportedException("The skip routine cannot be restarted.");
}
