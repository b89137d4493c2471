namespace SkiJump.Debug;

/// <summary>One input field of a tuning editor: its path under the editor's panel and the live value it shows and sets.</summary>
public sealed record DebugTuningField(string path, Func<float> get, Action<float> set);
