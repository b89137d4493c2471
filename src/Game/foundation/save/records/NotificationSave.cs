using SkiJump.Foundation.State;
/// <summary>Stored state of one notification. Field names and types are the save format.</summary>
namespace SkiJump.Foundation.Save.Records;

public class NotificationSave
{
    public NotificationState state;

    public NotificationSave() { }

    public NotificationSave(NotificationState aState) => state = aState;
}
