/*
 * Selects how ItemAction treats its property: Require only tests it, Change writes it, None passes
 * without touching it.
 */
namespace SkiJump.Foundation.State;

public enum ItemActionType
{
    Require = 0,
    Change = 1,
    None = 2,
}
