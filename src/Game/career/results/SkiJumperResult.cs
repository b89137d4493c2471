using SkiJump.Foundation.State.Items;
namespace SkiJump.Career.Results;

/// <summary>One standings entry; a null jumper is the player.</summary>
public class SkiJumperResult
{
    public ItemSkiJumper? skiJumper;
    public float points;

    public SkiJumperResult() { }

    public SkiJumperResult(ItemSkiJumper? aSkiJumper, float aPoints)
    {
        skiJumper = aSkiJumper;
        points = aPoints;
    }
}
