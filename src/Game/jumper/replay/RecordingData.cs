namespace SkiJump.Jumper.Replay;

/// <summary>One saved replay in the list: its data file and that file's write time.</summary>
public sealed class RecordingData
{
    public string recordingPath;
    public DateTime creationDate;

    public RecordingData(string aRecordingPath, DateTime aCreationDate)
    {
        recordingPath = aRecordingPath;
        creationDate = aCreationDate;
    }
}
