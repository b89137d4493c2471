namespace SkiJump.Services.Cloud;

/// <summary>Whether a gems purchase raised the gems (SUCCESS) or added nothing (FAIL).</summary>
public enum GemsPurchaseState
{
    SUCCESS = 0,
    FAIL = 1,
}
