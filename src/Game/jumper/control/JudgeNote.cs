namespace SkiJump.Jumper.Control;

/// <summary>One judge: the country (its catalogue item name) and the note of the last jump, 0..20 in halves.</summary>
public sealed class JudgeNote
{
    public string country;
    public float points;

    public JudgeNote(string aCountry, float aPoints)
    {
        country = aCountry;
        points = aPoints;
    }
}
