/*
 * Lets a body be read from its start after RequestJournal has consumed its head. Reads are served
 * from the pending prefix until it is empty and only then from the rest, so the order of bytes is
 * kept. It is forward-only, and the position is not tracked.
 */
namespace PlinthParade.Services.Hosting;

/// <summary>A request body whose first bytes were already read: gives them again, then the rest of the body.</summary>
internal sealed class PrefixedStream(ReadOnlyMemory<byte> prefix, Stream rest) : Stream
{
    private ReadOnlyMemory<byte> pending = prefix;

    public override bool CanRead => true;
    public override bool CanSeek => false;
    public override bool CanWrite => false;
    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        // A single read never joins prefix and rest; a short count is legal for a stream, and
        // callers read on until they get zero.
        if (pending.IsEmpty) return rest.Read(buffer);
        return TakePending(buffer);
    }

    public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
    {
        if (pending.IsEmpty) return await rest.ReadAsync(buffer, cancellationToken);
        return TakePending(buffer.Span);
    }

    public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        ReadAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

    public override void Flush() { }
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    private int TakePending(Span<byte> buffer)
    {
        // With 5 bytes pending and a buffer of 4, the first call returns 4 and the next 1; after
        // that pending is empty and reads go to the rest.
        var n = Math.Min(buffer.Length, pending.Length);
        pending.Span[..n].CopyTo(buffer);
        pending = pending[n..];
        return n;
    }
}
