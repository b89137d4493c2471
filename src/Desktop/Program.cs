/*
 * Runs the desktop game from command line to exit code. Main parses the options, creates the host,
 * attaches rendering and audio, configures the game and sets the room server address, all before
 * the first scene starts. It then runs frames until the host shuts down or the frame limit is
 * reached. Bad arguments end it with code 2.
 */
using Engine.Hosting;
using Engine.Logging;
using SkiJump.Foundation.Core;
using SkiJump.Composition;

namespace Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        GameIdentity.Apply();
        LaunchOptions options;
        try
        {
            options = LaunchOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(LaunchOptions.USAGE);
            return 2;
        }

        // Declared before rooms, so on leaving Main the room server is disposed first and the host
        // after it.
        using var host = new DesktopHost(new DesktopOptions { Width = options.Width, Height = options.Height });
        Engine.Rendering.DesktopRenderer.Attach(host);
        Engine.Audio.AudioSystem.OpenDevice();
        GameBootstrap.Configure(host, DevScenes.Register);
        if (options.Server != null) GameRun.UseServer(options.Server);
        // Rooms are on the named server; without one the game hosts them itself, on loopback.
        using var rooms = options.Server == null ? new RoomHost() : null;
        // Rooms is null exactly when a server was named, so one side always supplies the address.
        com.tamsel.multiplayer.NetworkManager.serverAddress = rooms?.Address ?? new Uri(options.Server!);
        try
        {
            // The game starts in its loader scene; --scene opens another registered scene instead.
            GameBootstrap.Start(host, options.Scene);
        }
        catch (ArgumentException e)
        {
            Log.Error(e.Message);
            return 2;
        }

        int frames = 0;
        while (!host.IsShutDown)
        {
            host.RunFrame();
            frames++;
            // Without a limit the pattern fails and the loop runs on. With a limit of 1, one frame
            // runs before the count stops it.
            if (options.Frames is int last && frames >= last)
            {
                if (options.ScreenshotPath != null && !host.IsShutDown)
                {
                    host.SaveScreenshot(options.ScreenshotPath);
                    Log.Info($"Saved the screenshot {Path.GetFullPath(options.ScreenshotPath)}.");
                }
                break;
            }
        }
        Engine.Audio.AudioSystem.CloseDevice();
        return Engine.Core.Application.ExitCode;
    }
}
