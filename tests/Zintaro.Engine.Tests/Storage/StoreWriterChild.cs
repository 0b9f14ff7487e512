using System.Globalization;
using System.Runtime.CompilerServices;
using Zintaro.Engine.Core;
using Zintaro.Engine.Storage;

namespace Zintaro.Engine.Tests.Storage;

/// <summary>
/// The child process of the kill test. The test assembly is started again with
/// <c>dotnet Zintaro.Engine.Tests.dll</c> and <see cref="DirectoryVariable"/> in its environment;
/// this module initializer then runs before anything else in the assembly, writes to the store
/// and exits, so the child needs no project of its own. Each completed round is reported on
/// stdout only after its sets have returned.
/// </summary>
internal static class StoreWriterChild
{
    public const string DirectoryVariable = "ZINTARO_STORE_WRITER_DIR";
    public const string RunVariable = "ZINTARO_STORE_WRITER_RUN";
    public const int Rounds = 400;

    public static string RoundKey(int run, int round) => $"run{run}-round{round}";

    public static string LastRoundKey(int run) => $"run{run}-last";

    /// <summary>Round i stores the value i, as an integer in even rounds and as text in odd ones.</summary>
    public static object RoundValue(int round) =>
        round % 2 == 0 ? round : round.ToString(CultureInfo.InvariantCulture);

#pragma warning disable CA2255 // Runs only in the child process, where it stands in for a Main.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void RunWhenStartedAsChild()
    {
        var directory = Environment.GetEnvironmentVariable(DirectoryVariable);
        if (directory is null)
        {
            return;
        }

        var run = int.Parse(Environment.GetEnvironmentVariable(RunVariable)!, CultureInfo.InvariantCulture);
        var logger = new Logger();
        logger.AddSink((level, message) => Console.Error.WriteLine($"{level}: {message}"));
        using (var store = new SqliteSettingsStore(directory, logger))
        {
            for (var round = 0; round < Rounds; round++)
            {
                if (RoundValue(round) is int number)
                {
                    store.SetInt(RoundKey(run, round), number);
                }
                else
                {
                    store.SetString(RoundKey(run, round), (string)RoundValue(round));
                }

                store.SetInt(LastRoundKey(run), round);
                Console.Out.WriteLine(round.ToString(CultureInfo.InvariantCulture));
            }
        }

        Environment.Exit(0);
    }
}
