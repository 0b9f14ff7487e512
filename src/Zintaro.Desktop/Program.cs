/*
 * Turns the command line into one run of the game and a process exit code. Main parses first,
 * because each later choice reads the options, then takes the first mode that applies: help, icon
 * export, store print, replay, and otherwise a headless or windowed run. Both of those install
 * platform services through the same kind of callback. RunWindow shares its session and script
 * player with the window loop through captured locals, and holds the claim on the data directory
 * until it returns.
 */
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
            return ExitCodes.Usage;
        }

        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return ExitCodes.Success;
        }

        var log = new Logger();
        // Lines below Warning are dropped by this sink, and the rest go to stderr, so stdout
        // carries only what a mode prints, such as the store's JSON.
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
                // Disposal runs in reverse order, so the store is closed before the claim on its
                // directory is released.
                using var claim = DataDirectoryLock.Acquire(DataDirectory.Resolve(options.DataDirectory));
                using var store = new SqliteSettingsStore(claim.Directory, log);
                Console.WriteLine(AutomationDump.StoreJson(store));
                return ExitCodes.Success;
            }

            if (options.ReplayPath is not null)
            {
                return ReplayRun.Run(options, log);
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
        catch (DataDirectoryClaimException ex)
        {
            Console.Error.WriteLine($"zintaro: {ex.Message}");
            return ExitCodes.DataDirectoryInUse;
        }
        catch (Exception ex) when (ex is ScriptException or CommandLineException or ArgumentException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"zintaro: {ex.Message}");
            return ExitCodes.Usage;
        }
    }

    private static int RunWindow(HostOptions options, Logger log)
    {
        // Check the script, the dump's path and the data directory before the window opens: a bad
        // line or a second copy of the game stops the run before anything happens.
        var script = RunPreflight.Check(options);
        using var claim = DataDirectoryLock.Acquire(DataDirectory.Resolve(options.DataDirectory));
        var game = new ZintaroGame();
        GameSession? session = null;
        ScriptPlayer? player = null;
        // The lambda reads player when it is called, not here, where it is still null: with a
        // script, the start-up callback below must have run before the first frame.
        var hostOptions = DesktopHostOptions.From(options) with
        {
            BeforeFrame = script is null ? null : () => player!.BeforeFrame() ? ScriptOutcome.Running : player.Outcome,
        };

        var result = DesktopHost.Run(hostOptions, log, () =>
        {
            session = GameSession.Open(claim, options, game, log, (runtime, directory) => PlatformServices.Install(runtime, options, directory));
            if (script is not null)
            {
                player = new ScriptPlayer(script, session.Runtime);
            }

            return session.Runtime;
        });

        // A killed run returns before the try, so the session is neither synced nor disposed; only
        // the claim is released, and Main then ends the process.
        if (result.ExitCode == ExitCodes.Killed)
        {
            return result.ExitCode;
        }

        try
        {
            // The window's loop ran the quit handlers; what they stored is synced before the dump reads it.
            session?.Sync();
            // The dump reads the live runtime, so it must come before the session is disposed, and
            // a run that failed writes none.
            if (result.ExitCode == ExitCodes.Success && session is not null && options.DumpPath is not null)
            {
                AutomationDump.Write(options.DumpPath, session.Runtime, game, result.FramesRun);
            }
        }
        finally
        {
            // Runs even when the sync or the dump throws; the claim, declared earlier, outlives
            // the session.
            session?.Dispose();
        }

        return result.ExitCode;
    }
}
