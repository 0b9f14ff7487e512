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
            return 0;
        }

        var log = new Logger();
        log.AddSink(static (level, line) =>
        {
            if (level >= LogLevel.Warning)
            {
                Console.Error.WriteLine($"zintaro: {line}");
            }
        });

        if (options.PrintStore)
        {
            using var store = new SqliteSettingsStore(DataDirectory.Resolve(options.DataDirectory), log);
            Console.WriteLine(AutomationDump.StoreJson(store));
            return 0;
        }

        try
        {
            var exitCode = HeadlessRun.Run(options, new ZintaroGame(), log);
            if (exitCode == HeadlessRun.KilledExitCode)
            {
                // As if killed: end now, without quit handlers or finalisers.
                Environment.Exit(exitCode);
            }

            return exitCode;
        }
        catch (Exception ex) when (ex is ScriptException or CommandLineException)
        {
            Console.Error.WriteLine($"zintaro: {ex.Message}");
            return HeadlessRun.UsageExitCode;
        }
    }
}
