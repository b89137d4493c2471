namespace SkiJump.Foundation.State;

/// <summary>When a feature applies.</summary>
public enum ItemActionExecution
{
    WhileFree = 0,
    OnGet = 1,
    WhileSlot = 2,
    OnUse = 3,
}
