using System.Diagnostics;
using System.Globalization;

namespace Zintaro.Server.Tests.Support;

/// <summary>Signals a process the way a service manager does (.NET's own Kill sends only SIGKILL).</summary>
public static class ProcessSignal
{
    /// <summary>Sends SIGTERM to <paramref name="processId"/>; false when it could not be sent (the process is gone).</summary>
    public static bool Terminate(int processId)
    {
        using var kill = Process.Start(new ProcessStartInfo("kill", ["-TERM", processId.ToString(CultureInfo.InvariantCulture)]) { UseShellExecute = false })!;
        kill.WaitForExit();
        return kill.ExitCode == 0;
    }
}
