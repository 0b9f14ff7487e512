/*
 * Builds the body of a run record in memory, so that RunRecordFormat.Write can learn its Length
 * before it sizes the file's bytes and copies the body in behind the header. Single bytes go
 * straight to _bytes and fixed-size numbers go through _numbers, which writes to the same stream,
 * so the order of calls is the order of the bytes. That order must match RunRecordReader.ReadBody.
 * WriteBody appends, so each record needs a new writer.
 */
using System.Text;

namespace Zintaro.Engine.Recording;

/// <summary>Writes the body of a run record: fixed-size numbers little-endian, counts and frame distances as variable-length integers.</summary>
internal sealed class RunRecordWriter
{
    private readonly MemoryStream _bytes = new();
    private readonly BinaryWriter _numbers;

    public RunRecordWriter() => _numbers = new BinaryWriter(_bytes);

    public int Length => (int)_bytes.Length;

    /// <summary>
    /// GetBuffer gives the stream's whole backing array, which can be longer than what was written,
    /// hence the cut to Length.
    /// </summary>
    public void CopyTo(Span<byte> destination) => _bytes.GetBuffer().AsSpan(0, Length).CopyTo(destination);

    public void WriteBody(RecordedRun run)
    {
        var start = run.Start;
        Text(start.BuildId);
        Int32(start.Seed);
        Int64(start.StartDate.Ticks);
        Double(start.FixedPhase);
        Single(start.TimeScale);
        _bytes.WriteByte(start.Online ? (byte)1 : (byte)0);
        _bytes.WriteByte(start.VideoReady ? (byte)1 : (byte)0);
        Signed(run.Score);
        Unsigned((ulong)run.Frames);
        Unsigned((ulong)start.Shared.Count);
        foreach (var (name, value) in start.Shared)
        {
            Text(name);
            Text(value);
        }

        Unsigned((ulong)start.Stored.Count);
        foreach (var (key, value) in start.Stored)
        {
            Text(key);
            // The byte before the value tells the reader which form follows. A stored value is an
            // int or a string; another type fails at the cast below.
            if (value is int number)
            {
                _bytes.WriteByte(RunRecordFormat.StoredInteger);
                Signed(number);
            }
            else
            {
                _bytes.WriteByte(RunRecordFormat.StoredText);
                Text((string)value);
            }
        }

        Unsigned((ulong)run.Inputs.Count);
        var frame = 0;
        foreach (var input in run.Inputs)
        {
            // Expects inputs in frame order, as RunRecorder notes them: frames 5, 5 and 8 are
            // written as 5, 0 and 3, mostly one byte each.
            Unsigned((ulong)(input.Frame - frame));
            frame = input.Frame;
            Input(input);
        }
    }

    private void Input(RecordedInput input)
    {
        _bytes.WriteByte((byte)input.Kind);
        // Focus changes and the remaining video events have no case because their kind byte is the
        // whole entry.
        switch (input.Kind)
        {
            case RecordedInputKind.FingerDown or RecordedInputKind.FingerUp:
                Single(input.Position.X);
                Single(input.Position.Y);
                Unsigned((ulong)input.Code);
                _bytes.WriteByte(input.ReachesUi ? (byte)1 : (byte)0);
                break;
            case RecordedInputKind.KeyDown or RecordedInputKind.KeyUp:
                Unsigned((ulong)input.Code);
                break;
            case RecordedInputKind.Click or RecordedInputKind.VideoFailedToLoad:
                Text(input.Text ?? string.Empty);
                break;
            case RecordedInputKind.VideoRewarded:
                Text(input.Text ?? string.Empty);
                Double(input.Amount);
                break;
        }
    }

    private void Text(string text)
    {
        // The length counts encoded bytes, not characters, since the reader takes that many bytes
        // before decoding.
        var bytes = Encoding.UTF8.GetBytes(text);
        Unsigned((ulong)bytes.Length);
        _bytes.Write(bytes);
    }

    private void Unsigned(ulong value)
    {
        // 300 becomes 0xAC, its low seven bits with the high bit set, then 300 >> 7 = 2 as the
        // last byte.
        while (value >= 0x80)
        {
            _bytes.WriteByte((byte)(value | 0x80));
            value >>= 7;
        }

        _bytes.WriteByte((byte)value);
    }

    /// <summary>
    /// Zigzag keeps small negative numbers short: 2 becomes 4 and -3 becomes 5, where a plain cast
    /// of -3 would take ten bytes.
    /// </summary>
    private void Signed(long value) => Unsigned((ulong)((value << 1) ^ (value >> 63)));

    // BinaryWriter writes little-endian on every machine, as the reader reads.
    private void Int32(int value) => _numbers.Write(value);

    private void Int64(long value) => _numbers.Write(value);

    private void Single(float value) => _numbers.Write(value);

    private void Double(double value) => _numbers.Write(value);
}
