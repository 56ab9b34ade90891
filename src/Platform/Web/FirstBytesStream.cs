/*
 * Relays reads and writes to the inner stream while copying the first few bytes read into a small
 * buffer. Every read overload ends in Keep, which does the copying and hands the byte count back.
 * TlsConnector places it between the socket and SslStream, and looks at First when a handshake
 * fails.
 */
namespace Wobblox.Platform;

/// <summary>A stream passed through unchanged that keeps the first bytes read from it, to tell afterwards what the other side sent.</summary>
internal sealed class FirstBytesStream(Stream inner) : Stream
{
    private const int Kept = 8;
    private readonly byte[] first = new byte[Kept];
    /// <summary>
    /// How many bytes of first are filled; it only grows, and stops at Kept.
    /// </summary>
    private int count;

    /// <summary>The first bytes read (at most 8).</summary>
    public ReadOnlySpan<byte> First => first.AsSpan(0, Volatile.Read(ref count));

    public override bool CanRead => true;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => throw new NotSupportedException();
    public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

    public override int Read(byte[] buffer, int offset, int length) => Read(buffer.AsSpan(offset, length));

    public override int Read(Span<byte> buffer) => Keep(buffer, inner.Read(buffer));

    public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken token = default)
    {
        int n = await inner.ReadAsync(buffer, token).ConfigureAwait(false);
        return Keep(buffer.Span, n);
    }

    public override Task<int> ReadAsync(byte[] buffer, int offset, int length, CancellationToken token) =>
        ReadAsync(buffer.AsMemory(offset, length), token).AsTask();

    public override void Write(byte[] buffer, int offset, int length) => inner.Write(buffer, offset, length);

    public override void Write(ReadOnlySpan<byte> buffer) => inner.Write(buffer);

    public override ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken token = default) => inner.WriteAsync(buffer, token);

    public override Task WriteAsync(byte[] buffer, int offset, int length, CancellationToken token) => inner.WriteAsync(buffer, offset, length, token);

    public override void Flush() => inner.Flush();

    public override Task FlushAsync(CancellationToken token) => inner.FlushAsync(token);

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    /// <summary>
    /// Disposal passes to the inner stream, so the owner of this wrapper must not need that stream
    /// afterwards.
    /// </summary>
    protected override void Dispose(bool disposing)
    {
        if (disposing) inner.Dispose();
        base.Dispose(disposing);
    }

    private int Keep(ReadOnlySpan<byte> read, int n)
    {
        // Short reads add up: with 5 bytes kept and 10 just read, room is 3. Once 8 are kept, or
        // at the end of the stream (n is 0), nothing is copied.
        int room = Math.Min(Kept - count, n);
        if (room > 0)
        {
            read[..room].CopyTo(first.AsSpan(count));
            // Written after the copy, so a thread that sees the new count through First also sees
            // the bytes it covers.
            Volatile.Write(ref count, count + room);
        }
        return n;
    }
}
