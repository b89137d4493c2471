using SkiJump.Foundation.State.Items;
/// <summary>One standings entry; a null jumper is the player.</summary>
namespace SkiJump.Career.Results;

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
