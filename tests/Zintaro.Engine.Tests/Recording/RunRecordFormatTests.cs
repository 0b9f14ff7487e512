/*
 * Checks the run record format in memory and its file wrapper on disk, all from one sample run.
 * The round trip writes and reads that run and compares it piece by piece. The refusal theory
 * takes a name from BadFiles, has Damaged build the bytes for it, and expects a RunRecordException
 * with the paired words. Damage the check sum would catch is made on the finished bytes; damage
 * meant to get past it goes through Resummed, so the reader's own checks of the body have to find
 * it.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Security.Cryptography;
using Zintaro.Engine.Recording;
using Zintaro.Engine.Tests.Storage;

namespace Zintaro.Engine.Tests.Recording;

/// <summary>
/// The run record file: every kind of entry comes back as it went in, and a file that is not a
/// whole record of this format, whatever is wrong with it, is refused with one line and never
/// read past its bounds.
/// </summary>
public sealed class RunRecordFormatTests
{
    // Magic, version and body length before the body; the check sum after it.
    private const int HeaderBytes = 9;
    /// <summary>
    /// The sum is the first 8 bytes of a SHA-256 over header and body together, which is how
    /// Resummed rebuilds it.
    /// </summary>
    private const int CheckBytes = 8;

    /// <summary>
    /// Shared by all tests and never changed: variants are made with "with" expressions. The odd
    /// values are deliberate edges, such as a negative seed-like number, a NaN position, two
    /// entries in the same frame and stored values that are a number in one place and a text in
    /// another. A new RecordedInputKind needs an entry here, or the round trip does not cover it.
    /// </summary>
    private static readonly RecordedRun _run = new(
        new RunStart("0123456789abcdef", -77, new DateTime(2026, 12, 24, 10, 0, 0, DateTimeKind.Local), 0.0133, 1f, true, false,
            [new("InitCoin", "500"), new("balls_price", "[[100,200]]"), new("WatchBtnClick", "True")],
            [new("CurrentNoBall", 6), new("ShowTutorial", "No")]),
        [
            new(0, RecordedInputKind.FocusLost),
            new(0, RecordedInputKind.FocusGained),
            new(3, RecordedInputKind.FingerDown, new Vector2(540.25f, 1500f), 0, true),
            new(3, RecordedInputKind.KeyDown, Code: 1),
            new(4, RecordedInputKind.FingerUp, new Vector2(float.NaN), 2, false),
            new(4, RecordedInputKind.KeyUp, Code: 1),
            new(200, RecordedInputKind.Click, Text: "CoinContinueBtn"),
            new(300, RecordedInputKind.VideoFailedToLoad, Text: "no fill"),
            new(301, RecordedInputKind.VideoLoaded),
            new(302, RecordedInputKind.VideoOpening),
            new(302, RecordedInputKind.VideoStarted),
            new(450, RecordedInputKind.VideoRewarded, Text: "coins", Amount: 1),
            new(451, RecordedInputKind.VideoClosed),
            new(451, RecordedInputKind.VideoLeftApplication),
        ],
        Frames: 9000,
        Score: 1234);

    [Fact]
    public void Every_kind_of_entry_comes_back_as_it_was_written()
    {
        var read = RunRecordFormat.Read(RunRecordFormat.Write(_run));

        // Record equality compares list members by their own Equals, which for arrays and lists
        // means the same instance, so both lists are blanked here and compared item by item below.
        Assert.Equal(_run.Start with { Shared = [], Stored = [] }, read.Start with { Shared = [], Stored = [] });
        // DateTime equality looks at the ticks and ignores Kind, so a lost Kind would pass the
        // comparison above.
        Assert.Equal(DateTimeKind.Local, read.Start.StartDate.Kind);
        Assert.Equal(_run.Start.Shared, read.Start.Shared);
        Assert.Equal(_run.Start.Stored, read.Start.Stored);
        Assert.Equal((_run.Frames, _run.Score), (read.Frames, read.Score));
        Assert.Equal(_run.Inputs, read.Inputs);
    }

    /// <summary>
    /// Each row pairs a case label of Damaged with words the message must hold. "Cut short" stands
    /// for a file that ends too early, "damaged" for one whose bytes are all there but do not
    /// agree.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "empty", "not a Zintaro run record" },
        { "foreign", "not a Zintaro run record" },
        { "header only", "cut short" },
        { "cut in the body", "cut short" },
        { "check sum missing", "cut short" },
        { "newer version", "format version 9" },
        { "a byte flipped in the body", "damaged" },
        { "a byte flipped in the check sum", "damaged" },
        { "bytes after the end", "damaged" },
        { "a body longer than any record", "damaged" },
        { "an entry count past the body, summed right", "damaged" },
        { "an entry past the run's last frame, summed right", "damaged" },
        { "an unknown kind of entry, summed right", "damaged" },
        { "a text that is not UTF-8, summed right", "damaged" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_that_is_not_a_whole_record_is_refused_with_one_line(string damage, string says)
    {
        // Assert.Throws wants this exact type, so an IndexOutOfRangeException or an
        // OutOfMemoryException from a careless read fails the test, as does the ArgumentException
        // for a name Damaged does not know.
        var refused = Assert.Throws<RunRecordException>(() => RunRecordFormat.Read(Damaged(damage)));

        Assert.Contains(says, refused.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', refused.Message);
    }

    [Fact]
    public void A_file_read_from_disk_names_itself_and_a_huge_or_odd_one_is_refused_before_it_is_read_whole()
    {
        using var directory = new TempDirectory();
        var path = directory.File(RunRecordFile.LastRunName);
        RunRecordFile.Write(path, _run);
        Assert.Equal(_run.Score, RunRecordFile.Read(path).Score);
        // Write must leave no temporary file behind once it has returned.
        Assert.Empty(Directory.GetFiles(directory.Path, "*.tmp"));

        // One byte over the limit. The content is all zeros and would be refused for its form too,
        // so the words about the size show that the length was looked at first.
        File.WriteAllBytes(path, new byte[RunRecordFormat.MaxFileBytes + 1]);
        Assert.Contains("larger than 4 MB", Assert.Throws<RunRecordException>(() => RunRecordFile.Read(path)).Message, StringComparison.Ordinal);
        Assert.Contains("cannot read", Assert.Throws<RunRecordException>(() => RunRecordFile.Read(directory.File("none.zrun"))).Message,
            StringComparison.Ordinal);
        Assert.Contains("not a regular file", Assert.Throws<RunRecordException>(() => RunRecordFile.Read(directory.Path)).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_record_written_over_another_replaces_it_whole()
    {
        using var directory = new TempDirectory();
        var path = directory.File(RunRecordFile.BestRunName);
        RunRecordFile.Write(path, _run);
        // The second record is shorter than the first. Written over it in place, it would leave
        // the old tail behind it, which reads as bytes after the end.
        RunRecordFile.Write(path, _run with { Score = 99, Inputs = [] });

        var read = RunRecordFile.Read(path);
        Assert.Equal((99L, 0), (read.Score, read.Inputs.Count));
        Assert.Single(Directory.GetFiles(directory.Path));
    }

    private static byte[] Damaged(string damage)
    {
        var good = RunRecordFormat.Write(_run);
        // What is left between the 9 header bytes and the 8 check bytes; the cuts and flips below
        // are placed by it so that they land inside the body.
        var bodyLength = good.Length - HeaderBytes - CheckBytes;
        switch (damage)
        {
            case "empty":
                return [];
            case "foreign":
                // Longer than a header, so it is the foreign beginning that gets it refused and
                // not its length.
                return "\x89PNG\r\n\x1a\n and the rest of a picture"u8.ToArray();
            case "header only":
                return good[..HeaderBytes];
            case "cut in the body":
                return good[..(HeaderBytes + (bodyLength / 2))];
            case "check sum missing":
                return good[..^CheckBytes];
            case "newer version":
                // The version is the single byte at offset 4, after the four bytes of magic.
                good[4] = 9;
                return good;
            case "a byte flipped in the body":
                good[HeaderBytes + (bodyLength / 3)] ^= 0x40;
                return good;
            case "a byte flipped in the check sum":
                good[^1] ^= 1;
                return good;
            case "bytes after the end":
                return [.. good, 0];
            case "a body longer than any record":
                // The body length is a little-endian int at offsets 5 to 8. With int.MaxValue
                // there, adding the 17 bytes of header and check sum overflows an int, and
                // allocating by it would ask for 2 GB.
                BinaryPrimitives.WriteInt32LittleEndian(good.AsSpan(5), int.MaxValue);
                return good;
            case "an entry count past the body, summed right":
                // Without entries the body ends with the entry count, so this promises entries for
                // which no bytes follow.
                return Resummed(_run with { Inputs = [] }, body => body[^1] = 0x7f);
            case "an entry past the run's last frame, summed right":
                // The body ends with its one entry, the kind in the last byte and the frame before
                // it. The frame goes from 0 to at least 1, while a run of 1 frame has only frame
                // 0.
                return Resummed(_run with { Inputs = [new(0, RecordedInputKind.FocusLost)], Frames = 1 },
                    body => body[^2] = 1);
            case "an unknown kind of entry, summed right":
                return Resummed(_run with { Inputs = [new(0, RecordedInputKind.FocusLost)] }, body => body[^1] = 0xee);
            case "a text that is not UTF-8, summed right":
                // The text ends the body, so its "B" becomes 0xff, a byte that occurs nowhere in
                // UTF-8.
                return Resummed(_run with { Inputs = [new(0, RecordedInputKind.Click, Text: "AB")] }, body => body[^1] = 0xff);
            default:
                throw new ArgumentException(damage);
        }
    }

    /// <summary>A record whose body is changed by <paramref name="change"/> and summed again: damage the check sum cannot see.</summary>
    private static byte[] Resummed(RecordedRun run, Action<byte[]> change)
    {
        var bytes = RunRecordFormat.Write(run);
        // A range of an array is a copy, so the changed body has to be copied back before summing.
        // The change must keep its length, since the length in the header stays as it was.
        var body = bytes[HeaderBytes..^CheckBytes];
        change(body);
        body.CopyTo(bytes, HeaderBytes);
        SHA256.HashData(bytes.AsSpan(0, bytes.Length - CheckBytes))[..CheckBytes].CopyTo(bytes, bytes.Length - CheckBytes);
        return bytes;
    }
}
