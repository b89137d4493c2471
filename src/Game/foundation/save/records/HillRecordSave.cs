namespace SkiJump.Foundation.Save.Records;

/// <summary>The record distance of one hill. Field names and types are the save format.</summary>
public class HillRecordSave
{
    public string hillId = "";
    public string author = "";
    public float distance;
    /// <summary>Local date, "dd.MM.yyyy".</summary>
    public string date = "";

    public HillRecordSave() { }

    public HillRecordSave(string aHillId, string aAuthor, float aDistance, string aDate)
    {
        hillId = aHillId;
        author = aAuthor;
        distance = aDistance;
        date = aDate;
    }
}
