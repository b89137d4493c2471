using SkiJump.Foundation.State.Items;
namespace SkiJump.Career.Competitions;

/// <summary>A start-list entry; a null jumper is the player.</summary>
public class Competitor
{
    public bool isPlayable;
    public ItemSkiJumper? skiJumper;

    public Competitor(ItemSkiJumper? aSkiJumper) => skiJumper = aSkiJumper;
}
