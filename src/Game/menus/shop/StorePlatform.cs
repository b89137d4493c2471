namespace SkiJump.Menus.Shop;

/// <summary>The store the game sells through, which picks the column of the pack table.</summary>
public enum StorePlatform
{
    Android = 0,
    IPhone = 1,
    Desktop = 2,
    /// <summary>Development runs without a store: every pack tap reports that the store cannot be reached.</summary>
    Editor = 3,
}
