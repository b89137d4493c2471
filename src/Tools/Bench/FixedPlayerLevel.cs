using SkiJump.Career.Competitions;

namespace Tools.Bench;

/// <summary>A player level that never changes.</summary>
internal sealed record FixedPlayerLevel(int PlayerLevel) : IPlayerLevelSource;
