using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Tests.Hosting;

/// <summary>The window's focus against the application's pause, on a real X server.</summary>
public class WindowFocusTests
{
    private sealed class PauseWatch : Component
    {
        public readonly List<bool> notes = new();
        protected internal override void OnApplicationPause(bool paused) => notes.Add(paused);
    }

    // Another window taking the focus does not pause the game (a paused online hill leaves its room); only a
    // minimised window is put away.
    [SkippableFact]
    public void A_window_that_loses_the_focus_runs_on_unpaused()
    {
        var display = XServer.OpenOrSkip();
        try
        {
            using var host = new DesktopHost(new DesktopOptions { Width = 320, Height = 240, VSync = false, Resizable = false, Title = "focus test" });
            Time.targetFrameRate = -1;
            host.Scenes.Register("watch", _ => new SceneObject("watch").AddComponent<PauseWatch>());
            host.Scenes.LoadScene("watch");
            for (int i = 0; i < 10; i++) host.RunFrame();
            // The focus goes nowhere, as when the player clicks into another program.
            XServer.SetInputFocus(display, IntPtr.Zero, 0, IntPtr.Zero);
            XServer.Sync(display, false);
            for (int i = 0; i < 30; i++) host.RunFrame();
            Assert.False(Raylib_cs.Raylib.IsWindowFocused(), "the window kept the focus");
            Assert.False(host.IsPaused);
            Assert.Empty(SceneObject.FindObjectOfType<PauseWatch>()!.notes);
        }
        finally
        {
            XServer.Close(display);
        }
    }
}
