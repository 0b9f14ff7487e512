/*
 * Decodes the body of a run record into a RecordedRun, once RunRecordFormat.Read has matched the
 * check sum. The body has no field names or markers, so ReadBody must call its helpers in exactly
 * the order RunRecordWriter.WriteBody writes. The helpers build on one another: texts, counts and
 * signed numbers come from Unsigned, which takes single bytes, and bytes leave the body through
 * Take, which moves the shared position _at forward. A reader therefore serves for one pass over
 * one body.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Zintaro.Engine.Recording;

/// <summary>
/// Reads the body of a run record with every bound checked: a length or count beyond its ceiling
/// or beyond the bytes left, a frame that goes past the run's end, an unknown kind of entry or a
/// text that is not UTF-8 is a damaged record, never an exception of another kind.
/// </summary>
internal ref struct RunRecordReader(ReadOnlySpan<byte> body)
{
    /// <summary>
    /// The shared Encoding.UTF8 would replace bad bytes with a substitute character; this one
    /// throws, which Text turns into a damaged record.
    /// </summary>
    private static readonly UTF8Encoding _strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly ReadOnlySpan<byte> _body = body;
    /// <summary>
    /// Index of the first unread byte; only Take moves it, and it ends at the body's length when
    /// the record is whole.
    /// </summary>
    private int _at;

    public RecordedRun ReadBody()
    {
        var buildId = Text();
        var seed = BinaryPrimitives.ReadInt32LittleEndian(Take(4));
        var ticks = BinaryPrimitives.ReadInt64LittleEndian(Take(8));
        var phase = BinaryPrimitives.ReadDoubleLittleEndian(Take(8));
        var timeScale = BinaryPrimitives.ReadSingleLittleEndian(Take(4));
        var online = Flag();
        var videoReady = Flag();
        var score = Signed();
        var frames = Count(int.MaxValue);
        // Must come before the DateTime below is made, since its constructor throws its own
        // exception for ticks out of range.
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks || !double.IsFinite(phase) || !float.IsFinite(timeScale))
        {
            throw Damaged();
        }

        var shared = new List<KeyValuePair<string, string>>();
        for (var i = Count(RunRecordFormat.MaxNamedValues); i > 0; i--)
        {
            // Arguments are evaluated left to right, so the name is read first, as it was written.
            shared.Add(new(Text(), Text()));
        }

        var stored = new List<KeyValuePair<string, object>>();
        for (var i = Count(RunRecordFormat.MaxNamedValues); i > 0; i--)
        {
            var key = Text();
            object value = Byte() switch
            {
                RunRecordFormat.StoredInteger => Int32(),
                RunRecordFormat.StoredText => Text(),
                _ => throw Damaged(),
            };
            stored.Add(new(key, value));
        }

        var count = Count(RunRecordFormat.MaxInputs);
        // An input takes at least two bytes, its distance and its kind, so the bytes left bound
        // the room reserved: a count of 2,000,000 with 100 bytes left reserves 100 entries.
        var inputs = new List<RecordedInput>(Math.Min(count, _body.Length - _at));
        var frame = 0L;
        for (var i = 0; i < count; i++)
        {
            // Distances add up: 5, 0, 3 give the frames 5, 5 and 8. Frames count from zero, so the
            // last one allowed is frames - 1.
            frame += (long)Unsigned();
            if (frame >= frames)
            {
                throw Damaged();
            }

            inputs.Add(Input((int)frame));
        }

        // Bytes left over mean the body was not laid out as read here, even if each field passed.
        if (_at != _body.Length)
        {
            throw Damaged();
        }

        // Ticks alone carry no kind, so the date is marked as local time here.
        var start = new RunStart(buildId, seed, new DateTime(ticks, DateTimeKind.Local), phase, timeScale, online, videoReady, shared, stored);
        return new RecordedRun(start, inputs, frames, score);
    }

    private RecordedInput Input(int frame)
    {
        var kind = (RecordedInputKind)Byte();
        switch (kind)
        {
            case RecordedInputKind.FingerDown or RecordedInputKind.FingerUp:
                var x = BinaryPrimitives.ReadSingleLittleEndian(Take(4));
                var y = BinaryPrimitives.ReadSingleLittleEndian(Take(4));
                var holder = Count(int.MaxValue);
                var reachesUi = Flag();
                return new RecordedInput(frame, kind, new Vector2(x, y), holder, reachesUi);
            case RecordedInputKind.KeyDown or RecordedInputKind.KeyUp:
                return new RecordedInput(frame, kind, Code: Count(int.MaxValue));
            case RecordedInputKind.Click or RecordedInputKind.VideoFailedToLoad:
                return new RecordedInput(frame, kind, Text: Text());
            case RecordedInputKind.VideoRewarded:
                var type = Text();
                var amount = BinaryPrimitives.ReadDoubleLittleEndian(Take(8));
                return double.IsFinite(amount) ? new RecordedInput(frame, kind, Text: type, Amount: amount) : throw Damaged();
            case RecordedInputKind.FocusGained or RecordedInputKind.FocusLost or RecordedInputKind.VideoLoaded or RecordedInputKind.VideoOpening
                or RecordedInputKind.VideoStarted or RecordedInputKind.VideoClosed or RecordedInputKind.VideoLeftApplication:
                return new RecordedInput(frame, kind);
            // Without a known kind there is no telling how many bytes the entry has, so nothing
            // after it could be read.
            default:
                throw Damaged();
        }
    }

    private string Text()
    {
        var bytes = Take(Count(RunRecordFormat.MaxTextBytes));
        try
        {
            return _strictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw Damaged();
        }
    }

    /// <summary>
    /// Compares as ulong before narrowing, so a huge value is refused instead of wrapping into a
    /// small or negative int.
    /// </summary>
    private int Count(int ceiling)
    {
        var value = Unsigned();
        return value <= (ulong)ceiling ? (int)value : throw Damaged();
    }

    /// <summary>
    /// Reads the variable-length form that the writer's Signed gives stored integers, not the four
    /// fixed bytes used for the seed.
    /// </summary>
    private int Int32()
    {
        var value = Signed();
        return value is >= int.MinValue and <= int.MaxValue ? (int)value : throw Damaged();
    }

    /// <summary>
    /// Undoes the writer's zigzag form, where the lowest bit holds the sign: 4 gives 2, and 5 gives
    /// 2 ^ -1 = -3.
    /// </summary>
    private long Signed()
    {
        var value = Unsigned();
        return (long)(value >> 1) ^ -(long)(value & 1);
    }

    /// <summary>
    /// Seven bits a byte, lowest group first, the high bit saying that more follow: 0xAC 0x02 gives
    /// 44 + 2 * 128 = 300. Ten bytes are the most for 64 bits; a tenth that still announces another
    /// is damage.
    /// </summary>
    private ulong Unsigned()
    {
        ulong value = 0;
        for (var shift = 0; shift < 64; shift += 7)
        {
            var next = Byte();
            value |= (ulong)(next & 0x7f) << shift;
            if (next < 0x80)
            {
                return value;
            }
        }

        throw Damaged();
    }

    private byte Byte() => Take(1)[0];

    private bool Flag() => Byte() switch
    {
        0 => false,
        1 => true,
        _ => throw Damaged(),
    };

    private ReadOnlySpan<byte> Take(int count)
    {
        // Compared with the bytes left rather than by adding count to _at, a sum that could
        // overflow.
        if (count > _body.Length - _at)
        {
            throw Damaged();
        }

        var taken = _body.Slice(_at, count);
        _at += count;
        return taken;
    }

    private static RunRecordException Damaged() => new("the run record is damaged");
}
