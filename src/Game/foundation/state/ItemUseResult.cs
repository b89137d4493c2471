
/*
 * Mirrors ItemGetResult number for number, since Item.Use casts the integer from Item.Apply to
 * this type.
 */
namespace SkiJump.Foundation.State;

public enum ItemUseResult
{
    Success = 0,
    RequirementsFailed = 1,
    ExecutionCheckFailed = 2,
    ExecutionFailed = 3,
}
