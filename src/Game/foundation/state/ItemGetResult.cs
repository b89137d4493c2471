
/*
 * Tells which stage of Item.Apply stopped a get; its numbers must match ItemUseResult.
 */
namespace SkiJump.Foundation.State;

public enum ItemGetResult
{
    Success = 0,
    RequirementsFailed = 1,
    ExecutionCheckFailed = 2,
    ExecutionFailed = 3,
}
