/*
 * Runs one operation on a cloud store per call. OpenStore takes the --store pair out of the
 * arguments, the first word left names the operation, and Options splits the rest into named
 * values and positional words. Each operation checks its input before its single call on the
 * store, then prints the result. Bad input at any step is thrown as ArgumentException and ends in
 * one handler, which prints the usage and returns 2; other exceptions pass through.
 */
using System.Globalization;
using Engine.Cloud;

namespace Tools.Cloud;

/// <summary>
/// Operators' commands on a cloud store (the server's data folder, or a player's "cloud" folder): leave a
/// gift, grant QA features, switch a player's file log, set a remote configuration value.
/// </summary>
public sealed class CloudCommand : IToolCommand
{
    public string Name => "cloud";

    public string Help =>
        "cloud --store DIR gift --user ID --type Item|Property --name NAME [--amount N] [--message TEXT]\n" +
        "        cloud --store DIR grant --user ID --features \"id;id\" [--inactive]\n" +
        "        cloud --store DIR log-switch --user ID on|off\n" +
        "        cloud --store DIR config KEY VALUE\n" +
        "        cloud --store DIR gifts --user ID          (lists a player's gifts)";

    public int Run(string[] args)
    {
        try
        {
            // Inside the try, so that a missing or wrong --store gets the usage text too. The
            // store is opened before the operation is looked at, and the using closes it on every
            // way out.
            var (store, rest) = OpenStore(args);
            using (store)
            {
                if (rest.Count == 0) throw new ArgumentException("name an operation: gift, grant, log-switch, config or gifts");
                var op = rest[0];
                var options = Options(rest.Skip(1).ToList(), out var positional);
                switch (op)
                {
                    case "gift":
                    {
                        var user = User(options);
                        var type = Required(options, "--type");
                        // Case is ignored only for this check; AddGift gets the text as typed, so
                        // "item" is passed on as "item".
                        if (!type.Equals("Item", StringComparison.OrdinalIgnoreCase) && !type.Equals("Property", StringComparison.OrdinalIgnoreCase))
                            throw new ArgumentException("--type is Item or Property");
                        int amount = 0;
                        // Without --amount the gift carries 0. A failed parse also leaves 0, but
                        // throws before the store is touched.
                        if (options.TryGetValue("--amount", out var a) && !int.TryParse(a, NumberStyles.Integer, CultureInfo.InvariantCulture, out amount))
                            throw new ArgumentException($"--amount takes a whole number, not \"{a}\"");
                        var id = store.AddGift(user, type, Required(options, "--name"), amount, options.GetValueOrDefault("--message") ?? "");
                        Console.WriteLine($"gift {id} left for {user}");
                        return 0;
                    }
                    case "grant":
                    {
                        var user = User(options);
                        // The presence of --inactive alone turns the grant off; --features is
                        // required either way.
                        store.SetQaGrant(user, Required(options, "--features"), !options.ContainsKey("--inactive"));
                        Console.WriteLine($"QA grant of {user} set");
                        return 0;
                    }
                    case "log-switch":
                    {
                        var user = User(options);
                        // Matches exact lower case, so "On" is refused and the comparison with
                        // "on" below leaves only "off" as the other case.
                        if (positional.Count != 1 || positional[0] is not ("on" or "off")) throw new ArgumentException("log-switch takes on or off");
                        store.SetLogSwitch(user, positional[0] == "on");
                        Console.WriteLine($"file log of {user} {positional[0]}");
                        return 0;
                    }
                    case "config":
                        // Both words must be positional: one that begins with "--" is taken by
                        // Options as a name instead.
                        if (positional.Count != 2) throw new ArgumentException("config takes KEY VALUE");
                        store.SetConfig(positional[0], positional[1]);
                        Console.WriteLine($"{positional[0]} = {positional[1]}");
                        return 0;
                    case "gifts":
                        foreach (var g in store.AllGifts(User(options)))
                            Console.WriteLine($"{g.id}\t{g.type}\t{g.name}\t{g.amount}\t{(g.isReceived ? "received" : "pending")}\t{g.message}");
                        return 0;
                    default:
                        throw new ArgumentException($"unknown operation \"{op}\"");
                }
            }
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine("cloud: " + e.Message);
            Console.Error.WriteLine("usage: skitools " + Help);
            return 2;
        }
    }

    /// <summary>
    /// Accepts --store anywhere: "gift --store data --user ID" leaves "gift --user ID", with the
    /// operation at index 0 as Run expects. The folder must already exist, so a mistyped path is
    /// reported before CloudStore.Open is reached. The caller disposes the store.
    /// </summary>
    private static (CloudStore Store, List<string> Remaining) OpenStore(string[] args)
    {
        var list = args.ToList();
        int at = list.IndexOf("--store");
        if (at < 0 || at + 1 >= list.Count) throw new ArgumentException("--store DIR names the store's folder");
        var folder = list[at + 1];
        list.RemoveRange(at, 2);
        if (!Directory.Exists(folder)) throw new ArgumentException($"there is no folder \"{folder}\"");
        return (CloudStore.Open(folder), list);
    }

    /// <summary>
    /// A word starting with "--" takes the next argument as its value, whatever that is, and a
    /// repeated name keeps the last value. "--user ID on" gives one option and the positional word
    /// "on".
    /// </summary>
    private static Dictionary<string, string> Options(List<string> args, out List<string> positional)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        positional = new List<string>();
        for (int i = 0; i < args.Count; i++)
        {
            if (!args[i].StartsWith("--", StringComparison.Ordinal)) { positional.Add(args[i]); continue; }
            // The one flag without a value; handled before the general case, which would swallow
            // the following word or fail at the end of the line.
            if (args[i] == "--inactive") { map[args[i]] = ""; continue; }
            if (i + 1 >= args.Count) throw new ArgumentException($"{args[i]} needs a value");
            map[args[i]] = args[++i];
        }
        return map;
    }

    /// <summary>
    /// An empty value counts as missing, so callers get at least one character.
    /// </summary>
    private static string Required(Dictionary<string, string> aOptions, string aName) =>
        aOptions.TryGetValue(aName, out var v) && v.Length > 0 ? v : throw new ArgumentException($"{aName} is needed");

    /// <summary>
    /// Trims and lower-cases the checked id, so one player typed in either case reaches the store
    /// under a single spelling. The operations on a player get their id here.
    /// </summary>
    private static string User(Dictionary<string, string> aOptions)
    {
        var user = Required(aOptions, "--user");
        if (!CloudStore.IsWellFormedId(user)) throw new ArgumentException($"--user takes a player id (a GUID), not \"{user}\"");
        return user.Trim().ToLowerInvariant();
    }
}
