using Engine.Core;

public static class AppUtils
{
    public static void QuitApplication() => Application.Quit();
}
