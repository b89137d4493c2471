/// <summary>Stored value of one game property. Field names and types are the save format.</summary>
namespace SkiJump.Foundation.Save.Records;

public class GamePropertySave
{
    public int value;

    public GamePropertySave() { }

    public GamePropertySave(int aValue) => value = aValue;
}
