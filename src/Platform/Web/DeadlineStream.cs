namespace Wobblox.Platform;

/// <summary>
/// A picture's bytes read by the decoder, which reads them piece by piece while it decodes: once
/// the deadline has passed the stream ends, the decoder finds its input cut short and stops.
/// </summary>
internal sealed class DeadlineStream(byte[] bytes, CancellationToken deadline) : Stream
{
    private readonly MemoryStream inner = new(bytes, writable: false);

    public override bool CanRead => true;
    public override bool CanSeek => true;
    public override bool CanWrite => false;
    public override long Length => inner.Length;
    public override long Position { get => inner.Position; set => inner.Position = value; }

    public override int Read(byte[] buffer, int offset, int count) => deadline.IsCancellationRequested ? 0 : inner.Read(buffer, offset, count);

    public override int Read(Span<byte> buffer) => deadline.IsCancellationRequested ? 0 : inner.Read(buffer);

    public override long Seek(long offset, SeekOrigin origin) => inner.Seek(offset, origin);

    public override void Flush()
    {
    }

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
