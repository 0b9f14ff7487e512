using Zintaro.Engine.Files;

namespace Zintaro.Engine.Recording;

/// <summary>
/// Run record files in the data directory. A record is written whole or not at all: into a
/// temporary file beside it, synced to the disk, then renamed over the old one, so a crash or a
/// power cut leaves the old record or the new one, never half of either. Reading takes a regular
/// file of bounded size only.
/// </summary>
public static class RunRecordFile
{
    /// <summary>The last run played.</summary>
    public const string LastRunName = "last-run.zrun";

    /// <summary>The best-scoring run recorded.</summary>
    public const string BestRunName = "best-run.zrun";

    private const string TemporarySuffix = ".tmp";

    /// <exception cref="IOException">The file could not be written; the old one, if any, is kept.</exception>
    /// <exception cref="UnauthorizedAccessException">The data directory may not be written.</exception>
    public static void Write(string path, RecordedRun run)
    {
        ArgumentNullException.ThrowIfNull(path);
        var temporary = path + TemporarySuffix;
        try
        {
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(RunRecordFormat.Write(run));
                file.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            File.Delete(temporary);
            throw;
        }
    }

    /// <summary>The record in the file at <paramref name="path"/>.</summary>
    /// <exception cref="RunRecordException">The file cannot be read, or holds no whole record; the message says which, in one line.</exception>
    public static RecordedRun Read(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        byte[] bytes;
        try
        {
            if (!FileKind.MayBeRegular(path))
            {
                throw new IOException("not a regular file");
            }

            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
            bytes = LimitedRead.ToEndAsync(stream, RunRecordFormat.MaxFileBytes, CancellationToken.None).GetAwaiter().GetResult();
        }
        catch (InputTooLargeException)
        {
            throw new RunRecordException($"'{path}' is not a run record: larger than {LimitedRead.SizeText(RunRecordFormat.MaxFileBytes)}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new RunRecordException($"cannot read the run record '{path}': {ex.Message}", ex);
        }

        try
        {
            return RunRecordFormat.Read(bytes);
        }
        catch (RunRecordException ex)
        {
            throw new RunRecordException($"'{path}': {ex.Message}", ex);
        }
    }
}
