/*
 * In ItemAction, Require features compare with Min to Equal; Change features compute with Add,
 * Substract or Set.
 */
namespace SkiJump.Foundation.State;

public enum ItemActionOperation
{
    Min = 0,
    Max = 1,
    Less = 2,
    More = 3,
    Equal = 4,
    Add = 5,
    Substract = 6,
    Set = 7,
}
