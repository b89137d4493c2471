using SkiJump.Foundation.Text;
namespace SkiJump.Foundation.State.Items;

/// <summary>A ranking over competitions.</summary>
public class ItemCup : Item
{
    public string localizedNameKey = "";
    public string englishName = "";
    public string? icon;
    /// <summary>First and last rank, from 1, of the computer jumpers in skill order who take part.</summary>
    public IntPair skiJumpersRange;
    public CupResultsCountMethod resultsCountMethod;
    /// <summary>The cups whose competitions add up into this cup's standings.</summary>
    public ItemCup[] summaryPoints = Array.Empty<ItemCup>();
    public ItemCup[] jumperNumbersPoints = Array.Empty<ItemCup>();
    /// <summary>The cups whose competitions count in this cup's list of competitions.</summary>
    public ItemCup[] competitionsCount = Array.Empty<ItemCup>();
    public CPUSkillBoost minCPUSkillBoost = new();
    public CPUSkillBoost maxCPUSkillBoost = new();
    public string shirtTextImageName = "";

    public string localizedName
    {
        get => QVDLocalization.GetTranslation(localizedNameKey);
        set => localizedNameKey = value;
    }
}
