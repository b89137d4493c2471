using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.Hosting;

/// <summary>Clicks sent to a real window through the X server's test extension, as a fast player's clicks arrive.</summary>
public partial class WindowClickTests
{
    [SkippableFact]
    public void A_click_that_comes_with_a_pointer_move_between_two_frames_reaches_the_button_under_it()
    {
        var display = XServer.OpenOrSkip();
        var cover = IntPtr.Zero;
        try
        {
            Skip.IfNot(HasXTest(display), "the X server has no test extension");
            using var host = new DesktopHost(new DesktopOptions { Width = 320, Height = 240, VSync = false, Resizable = false, Title = "click test" });
            Time.targetFrameRate = -1;
            Assert.True(GlfwEventTap.Installed, "the window's button events are not heard");
            var log = new List<string>();
            var canvas = Ui.Canvas();
            var button = Ui.Button("target", canvas, "target", Color32.White);
            button.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(20, 20), new Vector2(100, 60), Vector2.Zero);
            button.onClick.AddListener(() => log.Add("target"));
            var origin = Raylib_cs.Raylib.GetWindowPosition();
            // Screen pixels (y up) to the X server's root pixels.
            (int X, int Y) Root(Vector2 screen) => ((int)(origin.X + screen.X), (int)(origin.Y + Screen.height - screen.Y));

            var away = Root(new Vector2(Screen.width - 10, Screen.height - 10));
            XTestFakeMotionEvent(display, -1, away.X, away.Y, 0);
            XServer.Sync(display, false);
            for (int i = 0; i < 5; i++) host.RunFrame();
            var window = XServer.FindWindow(display, "click test");
            Assert.NotEqual(IntPtr.Zero, window);
            // The other test processes open their windows on the same screen, over this one at any moment;
            // one is put over it here, and the click is made with every other client held off and this
            // window raised, so nothing can come between the raise and the click.
            cover = XServer.MapCover(display, 4096, 4096);

            // Move onto the button, click, and move away, all before the next frame polls.
            var target = button.GetComponent<RectTransform>()!.ScreenRect().center;
            var on = Root(target);
            XServer.GrabServer(display);
            XServer.RaiseWindow(display, window);
            XTestFakeMotionEvent(display, -1, on.X, on.Y, 0);
            XTestFakeButtonEvent(display, 1, true, 0);
            XTestFakeButtonEvent(display, 1, false, 0);
            XTestFakeMotionEvent(display, -1, away.X, away.Y, 0);
            XServer.UngrabServer(display);
            XServer.Sync(display, false);

            var pressedAt = new List<Vector2>();
            for (int i = 0; i < 60 && log.Count == 0; i++)
            {
                host.RunFrame();
                pressedAt.AddRange(host.Input.mouseEvents.Where(e => e.Pressed).Select(e => e.Position));
            }
            Assert.Equal(new[] { "target" }, log);
            var press = Assert.Single(pressedAt);
            Assert.True(Vector2.Distance(press, target) <= 1f, $"the press was heard at {press}");
        }
        finally
        {
            if (cover != IntPtr.Zero) XServer.DestroyWindow(display, cover);
            XServer.Close(display);
        }
    }

    private static bool HasXTest(IntPtr display)
    {
        try { return XTestQueryExtension(display, out _, out _, out _, out _); }
        catch (DllNotFoundException) { return false; }
    }

    [LibraryImport("libXtst.so.6")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XTestQueryExtension(IntPtr display, out int eventBase, out int errorBase, out int major, out int minor);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(IntPtr display, uint button, [MarshalAs(UnmanagedType.Bool)] bool isPress, ulong delay);
}
