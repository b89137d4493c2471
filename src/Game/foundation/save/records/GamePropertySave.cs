namespace SkiJump.Foundation.Save.Records;

/// <summary>Stored value of one game property. Field names and types are the save format.</summary>
public class GamePropertySave
{
    public int value;

    public GamePropertySave() { }

    public GamePropertySave(int aValue) => value = aValue;
}
