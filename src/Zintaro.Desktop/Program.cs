using Zintaro.Desktop.Hosting;
using Zintaro.Desktop.Install;
using Zintaro.Desktop.Platform;
using Zintaro.Engine.Core;
using Zintaro.Engine.Hosting;
using Zintaro.Engine.Storage;
using Zintaro.Game;

namespace Zintaro.Desktop;

/// <summary>The command-line entry: the window by default, or the headless host, or a look at the saved progress.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        HostOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (CommandLineException ex)
        {
            Console.Error.WriteLine($"zintaro: {ex.Message}");
            return HeadlessRun.UsageExitCode;
        }

        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return ExitCodes.Success;
        }

        var log = new Logger();
        log.AddSink(static (level, line) =>
        {
            if (level >= LogLevel.Warning)
            {
                Console.Error.WriteLine($"zintaro: {line}");
            }
        });

        try
        {
            if (options.IconThemeDirectory is { } themeDirectory)
            {
                foreach (var written in AppIcons.WriteAll(themeDirectory))
                {
                    Console.WriteLine(written);
                }

                return ExitCodes.Success;
            }

            if (options.PrintStore)
            {
                using var store = new SqliteSettingsStore(DataDirectory.Resolve(options.DataDirectory), log);
                Console.WriteLine(AutomationDump.StoreJson(store));
                return ExitCodes.Success;
            }

            var exitCode = options.Headless
                ? HeadlessRun.Run(options, new ZintaroGame(), log, (runtime, directory) => PlatformServices.Install(runtime, options, directory))
                : RunWindow(options, log);
            if (exitCode == ExitCodes.Killed)
            {
                // As if killed: end now, without quit handlers or finalisers.
                Environment.Exit(exitCode);
            }

            return exitCode;
        }
        catch (Exception ex) when (ex is ScriptException or CommandLineException or ArgumentException or IOException)
        {
            Console.Error.WriteLine($"zintaro: {ex.Message}");
            return HeadlessRun.UsageExitCode;
        }
    }

    private static int RunWindow(HostOptions options, Logger log)
    {
        // Read the whole script before the window opens: a bad line stops the run before anything happens.
        var script = options.ScriptPath is null ? null : AutomationScript.Load(options.ScriptPath);
        var game = new ZintaroGame();
        GameSession? session = null;
        ScriptPlayer? player = null;
        var hostOptions = DesktopHostOptions.From(options) with
        {
            BeforeFrame = script is null ? null : () => player!.BeforeFrame() ? ScriptOutcome.Running : player.Outcome,
        };

        var result = DesktopHost.Run(hostOptions, log, () =>
        {
            session = GameSession.Open(options, game, log, (runtime, directory) => PlatformServices.Install(runtime, options, directory));
            if (script is not null)
            {
                player = new ScriptPlayer(script, session.Runtime, name => session.Runtime.Ui.FindShown(name)?.CanvasCentre);
            }

            return session.Runtime;
        });

        if (result.ExitCode == ExitCodes.Success && session is not null && options.DumpPath is not null)
        {
            AutomationDump.Write(options.DumpPath, session.Runtime, game, result.FramesRun);
        }

        if (result.ExitCode != ExitCodes.Killed)
        {
            session?.Dispose();
        }

        return result.ExitCode;
    }
}
