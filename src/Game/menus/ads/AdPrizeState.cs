/*
 * Tells whether a box is closed or how it was opened; Waiting is zero, so a new box starts there.
 */
namespace Brenmoor.Ads;

public enum AdPrizeState
{
    Waiting = 0,
    Chosen = 1,
    NotChosen = 2,
}
