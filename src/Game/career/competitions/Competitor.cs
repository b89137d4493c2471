using SkiJump.Foundation.State.Items;
/// <summary>A start-list entry; a null jumper is the player.</summary>
namespace SkiJump.Career.Competitions;

public class Competitor
{
    public bool isPlayable;
    public ItemSkiJumper? skiJumper;

    public Competitor(ItemSkiJumper? aSkiJumper) => skiJumper = aSkiJumper;
}
