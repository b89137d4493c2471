using SkiJump.Foundation.Text;
/// <summary>
/// What the state layer asks of the cloud, QA and text services. Each service installs its handler when it
/// starts; until then the neutral answer below holds (no analytics client, no QA grants).
/// </summary>
namespace SkiJump.Foundation.State;

public static class StateHooks
{
    /// <summary>Logs the analytics event "level_up"; called after the player's level rose.</summary>
    public static Action LevelUp = () => { };

    /// <summary>True when the QA feature id is granted to this user and switched on.</summary>
    public static Func<string, bool> IsFeatureEnabled = _ => false;

    /// <summary>The one class whose instances may grant items without their features.</summary>
    public static Type? RemoteOperationsSenderType;

    /// <summary>Translation of a "table/key" text in the current language.</summary>
    public static Func<string, string> Translate = QVDLocalization.GetTranslation;

    internal static void ResetForTests()
    {
        LevelUp = () => { };
        IsFeatureEnabled = _ => false;
        RemoteOperationsSenderType = null;
        Translate = QVDLocalization.GetTranslation;
    }
}
