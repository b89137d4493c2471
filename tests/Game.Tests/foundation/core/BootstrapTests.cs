/*
 * Checks how the game starts: which scenes are registered, how a scene is started by name, what
 * the title screen draws and how launch switches are parsed. Configure must run on a host before
 * Start, because it registers the scenes that Start looks up. The title is checked through a
 * drawing context that records text, so no window or pixels are needed.
 */
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using SkiJump.Foundation.Core;
using SkiJump.Composition;

namespace Game.Tests.foundation.core;

public class BootstrapTests
{
    /// <summary>
    /// Keeps the drawn texts in call order and ignores clears and rectangles. MeasureText counts
    /// half the font size per character, so 5 characters at size 20 are 50 wide, and layout does
    /// not depend on a real font.
    /// </summary>
    private sealed class RecordingDraw : IDrawContext
    {
        public readonly List<string> Texts = new();
        public int Width => 640;
        public int Height => 360;
        public void Clear(Color32 color) { }
        public void FillRect(float x, float y, float w, float h, Color32 color) { }
        public void DrawText(string text, float x, float y, float size, Color32 color) => Texts.Add(text);
        public float MeasureText(string text, float size) => text.Length * size / 2;
    }

    [Fact]
    public void The_first_scene_shows_the_title_and_the_measured_frame_rate()
    {
        // Frames of 1/50 s are what the title must report as "50 FPS"; the 60 frames run below
        // make 1.2 s.
        using var host = new HeadlessHost(640, 360) { FrameDuration = 1.0 / 50 };
        GameBootstrap.Configure(host);
        Assert.True(host.Scenes.IsRegistered(GameBootstrap.FIRST_SCENE));
        Assert.True(host.Scenes.IsRegistered("vuzeduv_K95"));
        var scene = GameBootstrap.Start(host, GameBootstrap.TITLE_SCENE);
        host.RunFrames(60);

        Assert.Equal(GameBootstrap.TITLE_SCENE, scene.name);
        var title = SceneObject.FindObjectOfType<TitleScreen>()!;
        Assert.Contains(title, host.World.Drawables);
        var draw = new RecordingDraw();
        title.Draw2D(draw);
        Assert.Equal(new[] { "SkiJump", "50 FPS" }, draw.Texts);
    }

    [Fact]
    public void Extra_scenes_can_be_started_by_name_and_unknown_names_are_refused()
    {
        using var host = new HeadlessHost();
        // The callback adds scenes to the registry during Configure, next to the game's own.
        GameBootstrap.Configure(host, scenes => scenes.Register("dev_empty", _ => new SceneObject("marker")));

        Assert.Equal("dev_empty", GameBootstrap.Start(host, "dev_empty").name);
        Assert.NotNull(SceneObject.Find("marker"));
        var e = Assert.Throws<ArgumentException>(() => GameBootstrap.Start(host, "nope"));
        Assert.Contains("\"nope\"", e.Message);
    }

    [Fact]
    public void Launch_switches_are_read()
    {
        var o = LaunchOptions.Parse(new[] { "--scene", "dev_x", "--frames", "8", "--screenshot", "/tmp/a.png", "--size", "800x600" });
        // Compares the whole options object, so a switch that also changed some other setting
        // would fail. No arguments must give the plain defaults.
        Assert.Equal(new LaunchOptions { Scene = "dev_x", Frames = 8, ScreenshotPath = "/tmp/a.png", Width = 800, Height = 600 }, o);
        Assert.Equal(new LaunchOptions(), LaunchOptions.Parse(Array.Empty<string>()));
    }

    /// <summary>
    /// Covers a missing value, counts that are zero, negative or not a number, sizes without
    /// exactly two parts or with a zero side, and an unknown switch.
    /// </summary>
    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--size", "800")]
    [InlineData("--size", "0x600")]
    [InlineData("--size", "800x600x2")]
    [InlineData("--screenshot", "a.png")]
    [InlineData("--fast")]
    public void Bad_switches_are_refused_with_a_message(params string[] args) =>
        Assert.Throws<ArgumentException>(() => LaunchOptions.Parse(args));
}
