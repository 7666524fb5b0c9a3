using System.Runtime.CompilerServices;

namespace Gyroll.Engine.Logging;

/// <summary>
/// Builds an interpolated log line (<c>Log.Info($"lives {n}")</c>) in a buffer each thread keeps, so a
/// line logged during play (a death, a respawn) makes no string unless someone listens for lines.
/// </summary>
[InterpolatedStringHandler]
public ref struct LogMessage
{
    [ThreadStatic] static char[]? threadBuffer;
    // a line whose values log lines of their own while it is built gets a buffer of its own
    [ThreadStatic] static bool threadBufferBusy;

    char[] buffer;
    int length;
    readonly bool ownsThreadBuffer;

    public LogMessage(int literalLength, int formattedCount)
    {
        ownsThreadBuffer = !threadBufferBusy;
        buffer = ownsThreadBuffer ? threadBuffer ??= new char[256] : new char[256];
        threadBufferBusy = true;
        length = 0;
        Reserve(literalLength + formattedCount * 8);
    }

    /// <summary>Hands the thread's buffer back once the line is written.</summary>
    internal readonly void Release()
    {
        if (ownsThreadBuffer) threadBufferBusy = false;
    }

    public readonly ReadOnlySpan<char> Text => buffer.AsSpan(0, length);

    public void AppendLiteral(string text) => AppendFormatted(text.AsSpan());

    public void AppendFormatted(string? text) => AppendFormatted(text.AsSpan());

    public void AppendFormatted(ReadOnlySpan<char> text)
    {
        Reserve(text.Length);
        text.CopyTo(buffer.AsSpan(length));
        length += text.Length;
    }

    public void AppendFormatted<T>(T value) => AppendFormatted(value, 0, null);

    public void AppendFormatted<T>(T value, string? format) => AppendFormatted(value, 0, format);

    public void AppendFormatted<T>(T value, int alignment) => AppendFormatted(value, alignment, null);

    // optimised from the first call: unoptimised code would box a number on its way to TryFormat
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AppendFormatted<T>(T value, int alignment, string? format)
    {
        int start = length;
        if (value is ISpanFormattable)
        {
            int written;
            while (!((ISpanFormattable)value).TryFormat(buffer.AsSpan(length), out written, format, null)) Reserve(buffer.Length);
            length += written;
        }
        else AppendFormatted(value is IFormattable f ? f.ToString(format, null) : value?.ToString());
        Align(start, alignment);
    }

    // a positive alignment pads on the left, a negative one on the right, as string.Format does
    void Align(int start, int alignment)
    {
        int width = Math.Abs(alignment), written = length - start;
        if (written >= width) return;
        int pad = width - written;
        Reserve(pad);
        var span = buffer.AsSpan();
        if (alignment > 0)
        {
            span.Slice(start, written).CopyTo(span[(start + pad)..]);
            span.Slice(start, pad).Fill(' ');
        }
        else span.Slice(length, pad).Fill(' ');
        length += pad;
    }

    void Reserve(int more)
    {
        if (length + more <= buffer.Length) return;
        var larger = new char[Math.Max(length + more, buffer.Length * 2)];
        buffer.AsSpan(0, length).CopyTo(larger);
        buffer = larger;
        if (ownsThreadBuffer) threadBuffer = larger;
    }
}
