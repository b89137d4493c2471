using System.Collections;
using Engine.Logging;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Foundation.Save.Records;

namespace SkiJump.Career.Results;

/// <summary>
/// One run of the cup standings: the initial table, then one counted competition per step, then the sort,
/// then the hand-over to the receiver. Driven to its end at once or one step per frame.
/// </summary>
internal sealed class CupResultsRoutine : IEnumerator, IDisposable
{
    private enum Stage { Initial, Walk, Handover, Finished }

    private readonly ResultsManager.GetCupResultsFinished _receiver;
    private readonly ItemCup?[] _givenCups;
    private readonly CupResultsCountMethod _countMethod;
    private readonly bool _includeCurrentCompetition;
    private readonly ICompetitionResultsStore _store;

    private Stage _stage = Stage.Initial;
    private List<SkiJumperResult> cupResults = new();
    private List<ItemCup> cups = new();
    private List<ItemSkiJumper> skiJumpersBySkill = new();
    private bool anyResultsFound;
    private IEnumerator<Item>? _walk;
    private Item? _currentCompetition;

    // Row lookups: the first row of each jumper name, and the first row of the player.
    private readonly Dictionary<string, SkiJumperResult> _rowsByName = new(StringComparer.Ordinal);
    private SkiJumperResult? _playerRow;
    private readonly Dictionary<string, ItemSkiJumper> _jumpersByName = new(StringComparer.Ordinal);

    public CupResultsRoutine(ResultsManager.GetCupResultsFinished aResultsReceiver, ItemCup?[] aCups,
        CupResultsCountMethod aResultsCountMethod, bool aIncludeCurrentCompetition, ICompetitionResultsStore aStore)
    {
        _receiver = aResultsReceiver;
        _givenCups = aCups;
        _countMethod = aResultsCountMethod;
        _includeCurrentCompetition = aIncludeCurrentCompetition;
        _store = aStore;
    }

    public object? Current => null;

    public bool MoveNext()
    {
        switch (_stage)
        {
            case Stage.Initial:
                BuildInitialTable();
                _stage = Stage.Walk;
                return true;
            case Stage.Walk:
                while (_walk!.MoveNext())
                {
                    if (CountCompetition(_walk.Current)) return true;
                }
                ReleaseWalk();
                if (anyResultsFound) cupResults.Sort(CompareByPoints);
                _stage = Stage.Handover;
                return true;
            case Stage.Handover:
                _stage = Stage.Finished;
                _receiver(cupResults);
                return false;
            default:
                return false;
        }
    }

    public void Reset() => throw new NotSupportedException("A cup standings run cannot be restarted.");

    /// <summary>Releases the walk over the competitions when the run is stopped early.</summary>
    public void Dispose() => ReleaseWalk();

    private void ReleaseWalk()
    {
        _walk?.Dispose();
        _walk = null;
    }

    internal static int CompareByPoints(SkiJumperResult a, SkiJumperResult b) => b.points.CompareTo(a.points);

    private void BuildInitialTable()
    {
        cupResults = new List<SkiJumperResult>();
        cups = _givenCups.Where(c => c != null).Select(c => c!).ToList();
        var results = ResultsManager.Instance ?? throw new InvalidOperationException("ResultsManager is not available while quitting.");
        skiJumpersBySkill = results.GetSkiJumpersSortedBySkill();
        foreach (var jumper in skiJumpersBySkill) _jumpersByName[jumper.name] = jumper;

        int first = int.MaxValue, last = int.MinValue;
        foreach (var cup in cups)
        {
            first = Math.Min(first, cup.skiJumpersRange.x);
            last = Math.Max(last, cup.skiJumpersRange.y);
        }
        // With no cup the range stays empty (first is the largest int).
        int from = Math.Max(first == int.MaxValue ? int.MaxValue : first - 1, 0);
        int to = Math.Min(last, skiJumpersBySkill.Count);
        for (int i = from; i < to; i++) AddRow(new SkiJumperResult(skiJumpersBySkill[i], 0f));
        AddRow(new SkiJumperResult(null, 0f));

        var items = ItemManager.Instance?.GetItems(ItemType.Competition) ?? new List<Item>();
        _walk = items.GetEnumerator();
        _currentCompetition = ItemSlotManager.Instance?.GetSlot(ItemSlotType.CurrentCompetition)?.item;
    }

    private void AddRow(SkiJumperResult aRow)
    {
        cupResults.Add(aRow);
        if (aRow.skiJumper == null) _playerRow ??= aRow;
        else _rowsByName.TryAdd(aRow.skiJumper.name, aRow);
    }

    /// <summary>Adds one competition's rows; false when it does not count.</summary>
    private bool CountCompetition(Item aItem)
    {
        if (aItem is not ItemCompetition competition) return false;
        if (competition.cup == null || !cups.Any(c => ReferenceEquals(c, competition.cup))) return false;
        if (!_includeCurrentCompetition && ReferenceEquals(competition, _currentCompetition)) return false;
        var record = _store.Load(competition.name);
        if (record == null || record.state != CompetitionState.Completed) return false;

        anyResultsFound = true;
        var rows = record.competitorsList ?? Array.Empty<CompetitorResultSave>();
        bool cancelled = record.playerAbsenceReason == PlayerAbsenceReason.Cancelled;
        // Tied rows share the first place of their run of equal points (a missing row breaks a run); the
        // run's start is carried along, so a table of many ties costs no more than one without.
        int runStart = 0;
        for (int f = 0; f < rows.Length; f++)
        {
            var row = rows[f];
            if (row == null) continue;
            int d = f > 0 && rows[f - 1] != null && row.points == rows[f - 1].points ? runStart : f;
            runStart = d;
            float p = cancelled ? 0f : _countMethod switch
            {
                CupResultsCountMethod.CompetitionPlace => d < ResultsManager.placeToPoints.Length ? ResultsManager.placeToPoints[d] : 0f,
                CupResultsCountMethod.CompetitionResults => d < 50 ? rows[d].points : 0f,
                _ => rows[d].points,
            };
            AddPoints(competition, row.name, p);
        }
        return true;
    }

    private void AddPoints(ItemCompetition aCompetition, string? aName, float aPoints)
    {
        if (string.IsNullOrEmpty(aName))
        {
            if (_playerRow == null) AddRow(new SkiJumperResult(null, 0f));
            _playerRow!.points += aPoints;
            return;
        }
        if (_rowsByName.TryGetValue(aName, out var existing))
        {
            existing.points += aPoints;
            return;
        }
        if (_jumpersByName.TryGetValue(aName, out var jumper))
        {
            AddRow(new SkiJumperResult(jumper, aPoints));
            return;
        }
        // A jumper taken out of the catalogue since the record was stored: never counted, least of all as the player.
        Log.Warning("ResultsManager.GetCupResults: the stored results of " + aCompetition.name + " name the jumper \""
                    + aName + "\", who is not in the catalogue; the row is skipped.");
    }
}
