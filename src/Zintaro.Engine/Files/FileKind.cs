using System.Runtime.InteropServices;

namespace Zintaro.Engine.Files;

/// <summary>
/// What kind of file a path names, as the operating system tells it. The runtime cannot tell a
/// pipe or a device from a regular file, and opening a pipe waits for a writer that may never come,
/// so the kind is asked for before anything is opened.
/// </summary>
public static partial class FileKind
{
    // statx(2): relative paths from the working directory, symbolic links followed, only the type asked for.
    private const int WorkingDirectory = -100;
    private const uint TypeWanted = 0x1;
    private const ushort TypeBits = 0xF000;
    private const ushort RegularType = 0x8000;

    /// <summary>
    /// False when <paramref name="path"/> names something other than a regular file (a folder, a
    /// pipe, a device, a socket), or holds a NUL, which no file name does; true when it is one, and also when the kind cannot be told (no such
    /// file, or a system without statx), so that opening it reports what is wrong.
    /// </summary>
    public static bool MayBeRegular(string path)
    {
        ArgumentNullException.ThrowIfNull(path);

        // The C library would read the name only up to a NUL, and so look at another file.
        if (path.Contains('\0', StringComparison.Ordinal))
        {
            return false;
        }

        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        try
        {
            return Statx(WorkingDirectory, path, 0, TypeWanted, out var status) != 0 || (status.Mode & TypeBits) == RegularType;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int directory, string path, int flags, uint mask, out StatxBuffer status);

    // struct statx is the same on every architecture: 256 bytes, the mode's 16 bits at byte 28.
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct StatxBuffer
    {
        [FieldOffset(28)]
        public ushort Mode;
    }
}
