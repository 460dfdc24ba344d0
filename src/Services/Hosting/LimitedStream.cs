/*
 * Wraps a request body and keeps a running total of the bytes read through it, so a body with no
 * declared length is still bounded. The synchronous and asynchronous reads both pass their result
 * through Count, which throws once the total exceeds the limit. Disposing the wrapper leaves the
 * inner stream open.
 */
namespace PlinthParade.Services.Hosting;

/// <summary>Reads at most a given number of bytes from a request body; more is an <see cref="InvalidDataException"/>.</summary>
public sealed class LimitedStream(Stream inner, long limit) : Stream
{
    private long read;

    public override bool CanRead => true;
    public override bool CanSeek => false;
    public override bool CanWrite => false;
    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => read;
        set => throw new NotSupportedException();
    }

    public override int Read(byte[] buffer, int offset, int count) => Count(inner.Read(buffer, offset, count));

    public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default) =>
        Count(await inner.ReadAsync(buffer, cancellationToken));

    /// <summary>
    /// Delegates to the Memory overload, where the bytes are counted, so they must not be counted
    /// again here.
    /// </summary>
    public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        ReadAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

    public override void Flush() { }
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    private int Count(int n)
    {
        read += n;
        // Exactly the limit is allowed: with 16384, the read that brings the total to 16385
        // throws. The total never goes down, so later reads throw as well.
        if (read > limit) throw new InvalidDataException($"the body is longer than {limit} bytes");
        return n;
    }
}
