using SkiJump.Foundation.State;
namespace SkiJump.Foundation.Save.Records;

/// <summary>Stored state of one notification. Field names and types are the save format.</summary>
public class NotificationSave
{
    public NotificationState state;

    public NotificationSave() { }

    public NotificationSave(NotificationState aState) => state = aState;
}
