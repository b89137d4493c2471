/*
 * Numbers months from zero, one below the calendar number: march is 2.
 */
namespace SkiJump.Foundation.State.Items;

public enum CompetitionMonth
{
    january = 0,
    february = 1,
    march = 2,
    april = 3,
    may = 4,
    june = 5,
    july = 6,
    august = 7,
    september = 8,
    october = 9,
    november = 10,
    december = 11,
}
