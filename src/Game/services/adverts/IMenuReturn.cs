namespace SkiJump.Services.Adverts;

/// <summary>Returns from a hill to the menu (installed by the composition root).</summary>
public interface IMenuReturn
{
    Task LoadMenuAsync();
}
