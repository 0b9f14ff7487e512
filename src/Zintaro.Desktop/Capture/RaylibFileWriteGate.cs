using System.Runtime.InteropServices;
using Raylib_cs;

namespace Zintaro.Desktop.Capture;

/// <summary>
/// raylib writes every exported file through one callback. The gate lets through only the exports
/// the host asks for, which also switches off raylib's built-in F12 capture into the working
/// directory: F12 is the host's own screenshot key.
/// </summary>
internal static unsafe class RaylibFileWriteGate
{
    // Native callbacks cannot carry state; the host exports from its one thread.
    private static bool _open;

    public static void Install() => Raylib.SetSaveFileDataCallback(&OnSaveFileData);

    /// <summary>Runs <paramref name="export"/> with raylib's file writes allowed.</summary>
    public static bool Allow(Func<bool> export)
    {
        _open = true;
        try
        {
            return export();
        }
        finally
        {
            _open = false;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static CBool OnSaveFileData(sbyte* fileName, void* data, int size)
    {
        if (!_open || fileName is null || data is null || size < 0)
        {
            return false;
        }

        try
        {
            var path = Marshal.PtrToStringUTF8((nint)fileName)!;
            using var file = new FileStream(path, FileMode.Create, FileAccess.Write);
            file.Write(new ReadOnlySpan<byte>(data, size));
            return true;
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
