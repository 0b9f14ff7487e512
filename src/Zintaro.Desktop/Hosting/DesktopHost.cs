using Raylib_cs;
using Zintaro.Desktop.Audio;
using Zintaro.Desktop.Capture;
using Zintaro.Desktop.Interface;
using Zintaro.Desktop.Platform;
using Zintaro.Desktop.Platform.Logs;
using Zintaro.Desktop.Rendering;
using Zintaro.Desktop.Window;
using Zintaro.Engine.App;
using Zintaro.Engine.Core;
using Zintaro.Engine.Hosting;

namespace Zintaro.Desktop.Hosting;

/// <summary>
/// The game in a window: opens the display (or explains in one line why it cannot), the sound
/// device (or plays silently), the log file and the remembered window settings, then runs the
/// frame loop until the window closes, the game quits, or the run's limit is reached.
/// </summary>
public static class DesktopHost
{
    /// <param name="log">The game's log; the host adds the log file and routes raylib's warnings into it.</param>
    /// <param name="createRuntime">Builds the game, booted and ready for its first frame; called once the window is open.</param>
    public static DesktopRunResult Run(DesktopHostOptions options, Logger log, Func<Runtime> createRuntime)
    {
        var startup = new StartupTimes();
        var paths = options.Paths ?? DesktopPaths.FromEnvironment();
        using var logFile = LogFile.Open(paths.LogFile, SystemTime.LocalNow, log.Warn);
        log.AddSink(logFile.Write);

        startup.Mark("log file");
        var displayProblem = XDisplayProbe.FindProblem();
        startup.Mark("display probe");
        if (displayProblem is not null)
        {
            logFile.Write(LogLevel.Error, displayProblem);
            Console.Error.WriteLine($"zintaro: {displayProblem}");
            return new DesktopRunResult(ExitCodes.NoDisplay, 0, ScriptOutcome.Quit);
        }

        // Asking fontconfig takes a few processes' time; it runs while the window opens.
        var fonts = FontLibrary.LocateAsync();
        RaylibLogBridge.Install(log.Warn);
        RaylibFileWriteGate.Install();
        startup.Mark("fonts task, raylib hooks");
        var settingsFile = new DesktopSettingsFile(paths.SettingsFile);
        var settings = settingsFile.Load(log.Warn);
        startup.Mark("window settings");

        // The game needs no window to be put together (store, services, first scene: data only), so it is
        // built while the window and its GL context open, which is most of the wait, and the art of its first
        // frame is painted there too; the frames all run here.
        var building = Task.Run(() => startup.Time(() => PaintedForFirstFrame(createRuntime())));
        var window = WindowController.Open(settings, options.Title);
        startup.Mark("window and GL context");
        try
        {
            using var audio = AudioPlayer.Open(log, options.RecordSoundPath);
            startup.Mark("sound device");
            using var renderer = FrameRenderer.Create(log, fonts.Result);
            startup.Mark("shaders and fonts");
            var (runtime, buildMs) = building.GetAwaiter().GetResult();
            startup.Mark($"store, services and first scene (built in {buildMs:F0} ms beside the window), left to wait for");
            logFile.UseClock(() => runtime.WallClock.Now);
            var loop = new DesktopLoop(options, runtime, window, renderer, audio, paths, options.Bloom ?? settings.Bloom, settings.MaxFps, startup);
            var result = loop.Run();
            settingsFile.Save(window.RememberedIn(settings), log.Warn);
            return result;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static Runtime PaintedForFirstFrame(Runtime runtime)
    {
        Zintaro.Engine.Rendering.ShownArt.Paint(runtime);
        return runtime;
    }
}
