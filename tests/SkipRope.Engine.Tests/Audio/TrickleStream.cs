/*
 * Serves a byte array in short reads, so that a reader which expects one Read to fill its buffer,
 * or which seeks without asking CanSeek, fails in the tests.
 */
namespace SkipRope.Engine.Tests.Audio;

/// <summary>A read-only stream that hands out at most three bytes per read, optionally refusing to seek, like a pipe.</summary>
public sealed class TrickleStream : Stream
{
    private readonly byte[] bytes;
    private readonly bool seekable;
    private long position;

    public TrickleStream(byte[] bytes, bool seekable)
    {
        this.bytes = bytes;
        this.seekable = seekable;
    }

    public override bool CanRead => true;
    public override bool CanSeek => seekable;
    public override bool CanWrite => false;
    /// <summary>
    /// Throws like Position does when seeking is off, so a reader cannot learn the size of a pipe
    /// in advance.
    /// </summary>
    public override long Length => seekable ? bytes.Length : throw new NotSupportedException();

    public override long Position
    {
        get => seekable ? position : throw new NotSupportedException();
        // Goes through Seek, which refuses when the stream is not seekable.
        set => Seek(value, SeekOrigin.Begin);
    }

    public override int Read(byte[] buffer, int offset, int count)
    {
        // The smallest of the request, three and what is left: with 8 bytes, position 6 and a
        // count of 10, this gives 2. At the end it gives 0, the usual end-of-stream signal.
        int n = (int)Math.Min(Math.Min(count, 3), Math.Max(0, bytes.Length - position));
        Array.Copy(bytes, position, buffer, offset, n);
        position += n;
        return n;
    }

    public override long Seek(long offset, SeekOrigin origin)
    {
        if (!seekable)
            throw new NotSupportedException();
        position = origin switch
        {
            SeekOrigin.Begin => offset,
            SeekOrigin.Current => position + offset,
            _ => bytes.Length + offset,
        };
        return position;
    }

    public override void Flush() { }
    public override void SetLength(long value) => throw new NotSupportedException();
    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
