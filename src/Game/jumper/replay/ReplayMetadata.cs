namespace SkiJump.Jumper.Replay;

/// <summary>The small description of a saved replay, shown in the list.</summary>
public sealed class ReplayMetadata
{
    public const string VERSION = "v.1";

    public string competitionName = "";
    public string jumperName = "";
    public string jumperCountry = "";
    public string hillName = "";
    public string hillDirectoryName = "";
    public string hillCountryName = "";
    public string hillSize = "";
    public string result = "";
    public string date = "";
    public string replaySaveSystemVersion = VERSION;
}
