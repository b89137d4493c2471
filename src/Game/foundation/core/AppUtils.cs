/*
 * Passes a quit request from game code to the engine.
 */
using Engine.Core;

namespace SkiJump.Foundation.Core;

public static class AppUtils
{
    public static void QuitApplication() => Application.Quit();
}
