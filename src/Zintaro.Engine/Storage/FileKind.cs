namespace Zintaro.Engine.Storage;

/// <summary>What stands at a path where the game keeps one of its files.</summary>
public enum FileKind
{
    Missing,

    /// <summary>A file: a regular one, or a pipe, socket or device (see <see cref="FileKinds.NotRegular"/>).</summary>
    File,
    Directory,

    /// <summary>A link to something that does not exist (a drive that is not mounted, say).</summary>
    DanglingLink,
}

/// <summary>Finds the <see cref="FileKind"/> at a path, following links, and says it in words.</summary>
public static class FileKinds
{
    /// <summary>The words for a file that is not a regular one, as in "it is ...".</summary>
    public const string NotRegular = "not a regular file but a pipe, socket or device";

    public static FileKind Of(string path)
    {
        var file = new FileInfo(path);
        var target = file.LinkTarget is null ? path : file.ResolveLinkTarget(returnFinalTarget: true)!.FullName;
        if (!Path.Exists(target))
        {
            return file.LinkTarget is null ? FileKind.Missing : FileKind.DanglingLink;
        }

        return Directory.Exists(target) ? FileKind.Directory : FileKind.File;
    }

    /// <summary>The words for a kind, as in "it is ...".</summary>
    public static string Describe(FileKind kind, string path) => kind switch
    {
        FileKind.Directory => "a directory",
        FileKind.DanglingLink => $"a link to {new FileInfo(path).LinkTarget}, which does not exist",
        _ => "a file",
    };
}
