using System.Numerics;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless host with one canvas; positions in tests are screen pixels (y up).</summary>
public abstract class UiTestBase : IDisposable
{
    protected readonly HeadlessHost Host;
    protected readonly Canvas Canvas;

    protected UiTestBase(int width = 1920, int height = 1080)
    {
        Host = new HeadlessHost(width, height);
        Canvas = Ui.Canvas();
    }

    public void Dispose() => Host.Dispose();

    protected void Frame(int n = 1) => Host.RunFrames(n);

    protected static Vector2 CenterOf(Engine.Scenes.Component c) =>
        c.gameObject.GetComponent<RectTransform>()!.ScreenRect().center;

    /// <summary>Clicks (press one frame, release the next) and lets the release be handled.</summary>
    protected void ClickAt(Vector2 screen)
    {
        Host.Script.Click(screen);
        Frame(2);
    }
}
