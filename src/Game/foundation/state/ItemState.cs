
/*
 * Ownership of an item; Item.Load falls back to Free when nothing is stored.
 */
namespace SkiJump.Foundation.State;

public enum ItemState
{
    Free = 0,
    Possesed = 1,
}
