namespace Engine.Packs;

/// <summary>Where missing packs are fetched from (the game's server).</summary>
public interface IAssetPackSource
{
    /// <summary>Opens a pack file by its plain name; a missing file throws <see cref="FileNotFoundException"/>.</summary>
    Task<Stream> OpenAsync(string aFile, CancellationToken aToken);
}
