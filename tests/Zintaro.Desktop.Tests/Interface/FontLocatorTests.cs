/*
 * Checks how font files are found: by searching folders, and by asking a fontconfig lookup whose
 * answer is accepted or passed over. Each test builds a small tree under `_root` with `Folder` and
 * `Touch`, calls `FontLocator.Find` or `FontLocator.Locate` with it, and compares the paths that
 * come back. The lookups and environment variables are passed in as lambdas, so fonts installed on
 * the machine play no part. xUnit makes a new instance for each test case, which gives each its
 * own `_root`, deleted in `Dispose`.
 */
using Zintaro.Desktop.Interface;

namespace Zintaro.Desktop.Tests.Interface;

public sealed class FontLocatorTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("zintaro-fonts-").FullName;

    [Fact]
    public void A_font_directly_in_a_later_folder_wins_over_one_nested_in_an_earlier_folder()
    {
        var early = Folder("early");
        var late = Folder("late");
        // The nested copy sits in the folder listed first, so a search that finished one folder in
        // depth before trying the next would return it instead of `direct`.
        Touch(Path.Combine(early, "truetype", "dejavu", FontLocator.Regular));
        var direct = Touch(Path.Combine(late, FontLocator.Regular));

        Assert.Equal(direct, FontLocator.Find(FontLocator.Regular, [early, late]));
    }

    [Fact]
    public void A_font_two_folders_down_is_found()
    {
        var fonts = Folder("fonts");
        var nested = Touch(Path.Combine(fonts, "truetype", "dejavu", FontLocator.Bold));

        // The first folder does not exist, so the search must pass over it and go on to the next.
        Assert.Equal(nested, FontLocator.Find(FontLocator.Bold, [Path.Combine(_root, "missing"), fonts]));
    }

    [Fact]
    public void No_font_anywhere_gives_null_so_the_built_in_font_is_used()
    {
        Assert.Null(FontLocator.Find(FontLocator.Regular, [Folder("empty"), Path.Combine(_root, "missing")]));
    }

    [Fact]
    public void The_players_own_font_folders_are_searched_after_the_system_ones()
    {
        var directories = FontLocator.SearchDirectories(name => name == "HOME" ? "/home/ana" : null);

        Assert.Equal("/usr/share/fonts/truetype/dejavu", directories[0]);
        Assert.Contains("/home/ana/.local/share/fonts", directories);
        // `IndexOf` gives -1 for an absent entry, so this also fails when `/home/ana/.fonts` is
        // not in the list at all.
        Assert.True(directories.ToList().IndexOf("/home/ana/.fonts") > directories.ToList().IndexOf("/usr/share/fonts"));
    }

    [Fact]
    public void Fontconfigs_sans_faces_win_over_dejavu_in_the_folders()
    {
        var folder = Folder("fonts");
        Touch(Path.Combine(folder, FontLocator.Regular));
        var sans = Touch(Path.Combine(_root, "desktop", "NotoSans-Regular.ttf"));
        var bold = Touch(Path.Combine(_root, "desktop", "NotoSans-Bold.otf"));

        // DejaVu is present in the folder but without a bold face; both results must still come
        // from the lookup.
        var files = FontLocator.Locate(pattern => pattern == FontLocator.BoldSansPattern ? bold : sans, [folder]);

        Assert.Equal((sans, bold), (files.Regular, files.Bold));
        Assert.Contains("fontconfig", files.FoundBy);
    }

    public static TheoryData<string?> UnusableAnswers => [null, "", "/nowhere/Sans.ttf", "relative/Sans.ttf", "helvB12.pcf.gz", "Nimbus.t1", "Cantarell.ttc"];

    [Theory]
    [MemberData(nameof(UnusableAnswers))]
    public void An_answer_raylib_cannot_read_or_no_fontconfig_falls_back_to_dejavu_in_the_folders(string? answer)
    {
        var folder = Folder("fonts");
        var regular = Touch(Path.Combine(folder, FontLocator.Regular));
        var bold = Touch(Path.Combine(folder, FontLocator.Bold));
        // Bare names are created as real files, so `Nimbus.t1` is turned down for its kind and not
        // for being missing. The absolute and relative paths stay as they are and name no file.
        if (answer is { Length: > 0 } && !answer.StartsWith('/') && !answer.StartsWith("relative", StringComparison.Ordinal))
        {
            answer = Touch(Path.Combine(_root, "desktop", answer));
        }

        var files = FontLocator.Locate(_ => answer, [folder]);

        Assert.Equal((regular, bold), (files.Regular, files.Bold));
        Assert.Equal("the font folders", files.FoundBy);
    }

    [Fact]
    public void A_sans_without_a_bold_face_gives_no_bold_and_nothing_anywhere_gives_no_font()
    {
        var sans = Touch(Path.Combine(_root, "desktop", "Plain.ttf"));
        // The lookup gives the same file for both patterns, and that must count as having no bold
        // face rather than as a bold one.
        Assert.Equal((sans, (string?)null), (FontLocator.Locate(_ => sans, []).Regular, FontLocator.Locate(_ => sans, []).Bold));

        var none = FontLocator.Locate(_ => null, [Folder("empty")]);
        Assert.Equal(((string?)null, (string?)null), (none.Regular, none.Bold));
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Folder(string name) => Directory.CreateDirectory(Path.Combine(_root, name)).FullName;

    private static string Touch(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The file is empty, so these tests rest on paths and names, not on font contents.
        File.WriteAllBytes(path, []);
        return path;
    }
}
