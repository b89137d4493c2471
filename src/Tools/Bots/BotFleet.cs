using System.Diagnostics;
using System.Globalization;
using com.tamsel.multiplayer;
using Engine.Hosting;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;

namespace Tools.Bots;

/// <summary>
/// Runs the bots on one main loop: a headless host for the clients' main-loop work, every bot's frame in
/// turn about 50 times a second, one bot at a time entering the lobby (so the next one sees the room the last
/// one made), a progress line every few seconds, and a stop at the time bound, on request, or when every bot
/// is done.
/// </summary>
public sealed class BotFleet
{
    public const double FRAME_SECONDS = 0.02;
    public const double PROGRESS_SECONDS = 5;

    /// <summary>Seconds the bots get to leave their rooms once stopped.</summary>
    public const double STOP_SECONDS = 5;

    public readonly BotOptions options;
    public readonly BotStats stats = new();
    public readonly ItemHill[] hills;
    public readonly string[] countries;
    public readonly string[][] equipment;
    public readonly string[] sponsors;
    private readonly TextWriter _out;
    private readonly List<Bot> _bots = new();
    private readonly List<BotReport> _reports = new();
    private readonly Stopwatch _clock = new();
    private Bot? _entering;
    private double _nextEntry;
    private int _connecting;

    /// <summary>Bots between connecting and entering a room at once, at most (players pass through the lobby; they do not sit in it).</summary>
    public const int MAX_CONNECTING = 16;

    /// <summary>Seconds a bot waits for the lobby's list to show the room the previous bot entered.</summary>
    public const double LIST_WAIT = 2;

    /// <summary>The room the last bot entered and its member count then.</summary>
    public (string Room, int Players)? lastEntry;

    /// <summary>Every room a bot has entered.</summary>
    public readonly HashSet<string> enteredRooms = new(StringComparer.Ordinal);

    /// <summary>When set, bots ask for a room only while it answers true (a test holds them while a room's creator leaves).</summary>
    public Func<bool>? mayEnter;

    /// <summary>Called with each progress line after it is written (the load test adds the server's figures).</summary>
    public Func<string>? progressExtra;

    private static readonly ItemType[] EquipmentTypes = { ItemType.Ski, ItemType.Helmet, ItemType.Google, ItemType.Uniform, ItemType.Shoes, ItemType.Gloves };

    public BotFleet(BotOptions aOptions, TextWriter aOut)
    {
        options = aOptions;
        _out = aOut;
        var items = ContentLoader.Shared.itemGroups.SelectMany(g => g.GetItems()).ToList();
        hills = items.OfType<ItemHill>().Where(h => h.type == ItemType.Hill).ToArray();
        countries = items.OfType<ItemCountry>().Select(c => c.name).ToArray();
        equipment = EquipmentTypes.Select(t => items.Where(i => i.type == t).Select(i => i.name).ToArray()).ToArray();
        sponsors = items.Where(i => i.type == ItemType.Sponsor).Select(i => i.name).ToArray();
    }

    /// <summary>Seconds since the run started.</summary>
    public double Now => _clock.Elapsed.TotalSeconds;

    public IReadOnlyList<BotReport> Reports => _reports;

    /// <summary>A bot may start connecting (a few are on their way into a room at once).</summary>
    public bool TryStartConnecting()
    {
        if (_connecting >= MAX_CONNECTING) return false;
        _connecting++;
        return true;
    }

    public void DoneConnecting() => _connecting--;

    /// <summary>A connected bot may ask for a room: one at a time, so each sees the room the one before made.</summary>
    public bool TryTakeEntry(Bot aBot, double aNow)
    {
        if (ReferenceEquals(_entering, aBot)) return true;
        if (_entering != null || aNow < _nextEntry || mayEnter?.Invoke() == false) return false;
        _entering = aBot;
        return true;
    }

    public void ReleaseEntry(Bot aBot, double aNow, string? aRoom = null, int aPlayers = 0)
    {
        if (!ReferenceEquals(_entering, aBot)) return;
        _entering = null;
        _nextEntry = aNow + options.joinSpacing;
        if (aRoom == null) return;
        lastEntry = (aRoom, aPlayers);
        enteredRooms.Add(aRoom);
    }

    public void Ended(BotReport aReport)
    {
        _reports.Add(aReport);
        stats.Ended(aReport.outcome);
        if (aReport.outcome == BotOutcome.Lost) _out.WriteLine($"{Stamp()}  {aReport.nickName}: {aReport.reason}");
    }

    /// <summary>Runs every bot to its end, the time bound or the token; returns 0 when no bot lost its connection.</summary>
    public int Run(CancellationToken aStop)
    {
        if (hills.Length == 0)
        {
            _out.WriteLine("the game's content has no hills, so no bot can make a room");
            return 1;
        }
        using var host = new HeadlessHost(64, 64);
        Begin();
        while (true)
        {
            double frameStart = Now;
            host.RunFrames(1);
            if (!Frame(aStop)) break;
            double rest = FRAME_SECONDS - (Now - frameStart);
            if (rest > 0) Thread.Sleep(TimeSpan.FromSeconds(rest));
        }
        // Let the last disconnections go out.
        host.RunFrames(1);
        return End();
    }

    private double _nextProgress, _deadline;
    private double? _stoppedAt;

    /// <summary>Makes the bots; the caller then runs <see cref="Frame"/> on its main loop (a host's frames run between).</summary>
    public void Begin()
    {
        if (options.server == null) throw new InvalidOperationException("the fleet needs a server address");
        NetworkManager.serverAddress = options.server;
        _clock.Start();
        for (int i = 0; i < options.count; i++) _bots.Add(new Bot(this, i, options.seed));
        _out.WriteLine($"{Stamp()}  {options.count} bot(s) for {options.server} · at most {options.competitions} competition(s) each, {options.minutes.ToString("0.#", CultureInfo.InvariantCulture)} min at most · Ctrl+C stops");
        _deadline = options.minutes * 60;
        _nextProgress = PROGRESS_SECONDS;
    }

    /// <summary>Every bot's frame; false once every bot is done or the stop has run its time.</summary>
    public bool Frame(CancellationToken aStop)
    {
        foreach (var bot in _bots) bot.Frame(Now);
        if (_bots.All(b => b.IsDone)) return false;
        if (_stoppedAt == null && (aStop.IsCancellationRequested || Now >= _deadline))
        {
            _stoppedAt = Now;
            _out.WriteLine($"{Stamp()}  {(aStop.IsCancellationRequested ? "stopping on request" : "time is up")}: the bots leave their rooms");
            foreach (var bot in _bots) bot.Stop();
        }
        if (_stoppedAt is double s && Now - s > STOP_SECONDS) return false;
        if (Now >= _nextProgress)
        {
            _nextProgress += PROGRESS_SECONDS;
            _out.WriteLine(Progress());
        }
        return true;
    }

    /// <summary>The last lines; 0 when no bot lost its connection.</summary>
    public int End()
    {
        _out.WriteLine(Progress());
        _out.WriteLine($"{Stamp()}  done: {stats.OutcomesLine()}");
        return stats.Outcome(BotOutcome.Lost) == 0 ? 0 : 3;
    }

    /// <summary>
    /// Rooms whose bots that stayed to the end disagree on the final standings (every member keeps its own copy;
    /// they must all be the same), one line per room.
    /// </summary>
    public static List<string> StandingsDisagreements(IEnumerable<BotReport> aReports)
    {
        var faults = new List<string>();
        foreach (var room in aReports.Where(r => r.outcome == BotOutcome.Finished).GroupBy(r => r.room))
        {
            var first = room.First();
            foreach (var other in room.Skip(1))
                if (!other.standings.SequenceEqual(first.standings))
                {
                    faults.Add($"room {room.Key}: {other.nickName} and {first.nickName} end on different standings");
                    break;
                }
        }
        return faults;
    }

    private string Stamp() => TimeSpan.FromSeconds(Math.Floor(Now)).ToString(@"mm\:ss", CultureInfo.InvariantCulture);

    /// <summary>"01:05  bots: 2 entering, 140 in 2 room(s) (Qualifications 140 21 s left), 0 done · writes 420 (p50 2.1 ms, p99 7.9 ms)".</summary>
    public string Progress()
    {
        int done = _bots.Count(b => b.IsDone);
        var inRoom = _bots.Where(b => b.InRoom).ToList();
        int rooms = inRoom.Select(b => b.RoomName).Where(n => n.Length > 0).Distinct().Count();
        var phases = string.Join(", ", inRoom.GroupBy(b => b.Phase).OrderBy(g => g.Key)
            .Select(g => $"{g.Key} {g.Count()}{(g.Max(b => b.Timer) > 0 ? $" {g.Max(b => b.Timer)} s left" : "")}"));
        int waiting = _bots.Count - done - inRoom.Count;
        var line = $"{Stamp()}  bots: {waiting} entering, {inRoom.Count} in {rooms} room(s){(phases.Length > 0 ? " (" + phases + ")" : "")}, {done} done · {stats.WritesLine()}";
        if (_reports.Count > 0) line += " · " + stats.OutcomesLine();
        if (progressExtra != null) line += " · " + progressExtra();
        return line;
    }
}
