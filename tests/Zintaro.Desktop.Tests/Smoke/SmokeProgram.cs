using System.Globalization;
using Zintaro.Desktop.Hosting;
using Zintaro.Engine.Core;
using Zintaro.Engine.Hosting;

namespace Zintaro.Desktop.Tests.Smoke;

/// <summary>
/// The test assembly's own entry point, run in a child process by the window tests:
/// <c>window SCREENSHOT FRAMES</c> opens the desktop host on the smoke scene for that many frames;
/// <c>game ARGS...</c> runs the game's own command line with those arguments.
/// </summary>
public static class SmokeProgram
{
    public const string WindowMode = "window";
    public const string GameMode = "game";

    public static int Main(string[] args)
    {
        if (args is [GameMode, .. var gameArguments])
        {
            return Zintaro.Desktop.Program.Main(gameArguments);
        }

        if (args is not [WindowMode, var screenshot, var frames])
        {
            Console.Error.WriteLine("usage: Zintaro.Desktop.Tests window SCREENSHOT FRAMES | game ARGS...");
            return 2;
        }

        var log = new Logger();
        log.AddSink(static (level, line) => Console.Error.WriteLine($"{level}: {line}"));
        // The scene moves (the particles fly) by the frame count alone: a slow frame on a loaded machine changes nothing in the picture.
        var options = new DesktopHostOptions
        {
            ScreenshotPath = screenshot,
            Frames = long.Parse(frames, CultureInfo.InvariantCulture),
            FixedFrameSeconds = 1.0 / ScriptPlayer.FrameRate,
        };
        var result = DesktopHost.Run(options, log, () => SmokeScene.CreateRuntime(log));
        Console.WriteLine($"frames {result.FramesRun}");
        return result.ExitCode;
    }
}
