using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Zintaro.Bench;

/// <summary>
/// Compiles a project of this repository ahead of time (linux-x64, as <c>install.sh</c> does) into
/// a scratch folder, so a benchmark can measure the program as it is installed rather than as
/// <c>dotnet run</c> starts it, and runs a benchmark again from its native build.
/// </summary>
internal static class NativeBuild
{
    /// <summary>The option that moves a benchmark into its natively compiled build.</summary>
    public const string Flag = "--native";

    public const string GameProject = "src/Zintaro.Desktop/Zintaro.Desktop.csproj";
    public const string GameExecutable = "zintaro";

    private const string BenchProject = "bench/Zintaro.Bench/Zintaro.Bench.csproj";
    private const string BenchExecutable = "Zintaro.Bench";

    public static bool IsNative => !RuntimeFeature.IsDynamicCodeCompiled;

    public static string Describe() => IsNative ? "compiled ahead (native)" : "compiled while it runs (JIT)";

    /// <summary>Publishes <paramref name="project"/> natively into a new scratch folder and returns that folder.</summary>
    public static string Publish(string project)
    {
        var output = Directory.CreateTempSubdirectory("zintaro-native-").FullName;
        Console.WriteLine($"compiling {project} natively into {output} ...");
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var argument in (string[])["publish", Path.Combine(RepositoryRoot(), project), "-c", "Release", "-r", "linux-x64",
                     "-p:PublishAot=true", "-p:DebugType=none", "-p:StripSymbols=true", "-o", output, "-nologo", "-v", "quiet"])
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        var log = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"the native publish of {project} failed (exit {process.ExitCode}): {log}");
        }

        return output;
    }

    /// <summary>
    /// Runs benchmark <paramref name="name"/> with <paramref name="args"/> from this bench compiled
    /// natively, its output passed through; returns its exit code. The scratch build is removed after.
    /// </summary>
    public static int RunBench(string name, IEnumerable<string> args)
    {
        var folder = Publish(BenchProject);
        try
        {
            var start = new ProcessStartInfo(Path.Combine(folder, BenchExecutable)) { UseShellExecute = false };
            start.ArgumentList.Add(name);
            foreach (var argument in args.Where(static a => a != Flag))
            {
                start.ArgumentList.Add(argument);
            }

            using var process = Process.Start(start)!;
            process.WaitForExit();
            return process.ExitCode;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The folder holding Zintaro.slnx, above this program's own.</summary>
    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Zintaro.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException("run the benchmark from the repository (dotnet run --project bench/Zintaro.Bench)");
    }
}
