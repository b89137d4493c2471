namespace Server.Tests;

/// <summary>Tests that run the game's class-wide state run one at a time.</summary>
[CollectionDefinition("game state", DisableParallelization = true)]
public sealed class GameStateCollection;
