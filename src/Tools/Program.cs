/*
 * Entry point of the tools program: it finds the IToolCommand classes by reflection, matches the
 * first argument exactly against their names and runs the match with the remaining arguments. Help
 * and unknown names return before the services are installed.
 */
using SkiJump.Foundation.Core;
using Tools;

GameIdentity.Apply();

// Each command is constructed here, even for help, so it needs a public parameterless constructor
// that does not rely on the services installed below.
var commands = typeof(IToolCommand).Assembly.GetTypes()
    .Where(t => typeof(IToolCommand).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
    .Select(t => (IToolCommand)Activator.CreateInstance(t)!)
    .OrderBy(c => c.Name, StringComparer.Ordinal)
    .ToList();

if (args.Length == 0 || args[0] is "-h" or "--help" or "help")
{
    Console.WriteLine("usage: skitools <command> [arguments]");
    foreach (var c in commands) Console.WriteLine($"  {c.Help}");
    return args.Length == 0 ? 1 : 0;
}

var command = commands.FirstOrDefault(c => c.Name == args[0]);
if (command == null)
{
    Console.Error.WriteLine($"unknown command \"{args[0]}\"; run with --help for the list");
    return 2;
}
SkiJump.Composition.GameRun.InstallServices();
return command.Run(args[1..]);
