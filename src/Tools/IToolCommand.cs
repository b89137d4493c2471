namespace Tools;

/// <summary>A subcommand of the tools program, found by reflection.</summary>
public interface IToolCommand
{
    string Name { get; }
    string Help { get; }
    int Run(string[] args);
}
