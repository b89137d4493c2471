using SkiJump.Foundation.Core;

namespace SkiJump.Career.Presets;

/// <summary>Holds the jumper preset list and merges its divisions when it starts; it keeps nothing of the merge.</summary>
public sealed class SkiJumpersManager : Singleton<SkiJumpersManager>
{
    public SkiJumperPresetList? skiJumperPresetList;

    protected override void Start() => InitializeSkiJumpers();

    /// <summary>Builds the combined list of the preset list (none without a list) and returns it.</summary>
    public List<SkiJumperPreset> InitializeSkiJumpers() => skiJumperPresetList?.GetCombinedList() ?? new List<SkiJumperPreset>();
}
