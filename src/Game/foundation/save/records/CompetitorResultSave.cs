namespace SkiJump.Foundation.Save.Records;

/// <summary>One row of a stored competition outcome; <see cref="name"/> is null for the player's row.</summary>
public class CompetitorResultSave
{
    public string? name;
    public float points;

    public CompetitorResultSave() { }

    public CompetitorResultSave(string? aName, float aPoints)
    {
        name = aName;
        points = aPoints;
    }
}
