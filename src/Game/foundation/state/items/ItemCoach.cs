/*
 * Holds a coach's name and texture names; face and flag may be null.
 */
namespace SkiJump.Foundation.State.Items;

public class ItemCoach : Item
{
    public string nameAndSurename = "";
    /// <summary>Names of generated textures.</summary>
    public string? face;
    public string? flag;
}
