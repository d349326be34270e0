using System.Runtime.Serialization;

namespace Skulk.Engine.Storage;

/// <summary>
/// A write-only pass-through that counts what goes through it and refuses to grow past a bound, so a graph
/// the reader would refuse for its size is never finished on disk.
/// </summary>
internal sealed class NrbfLimitedStream : Stream
{
    private readonly Stream inner;
    private readonly long max;

    public NrbfLimitedStream(Stream inner, long max)
    {
        this.inner = inner;
        this.max = max;
    }

    /// <summary>Bytes written so far.</summary>
    public long Written { get; private set; }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        if (Written + buffer.Length > max) throw new SerializationException("Graph larger than the " + max + " bytes the reader accepts");
        inner.Write(buffer);
        Written += buffer.Length;
    }

    public override void WriteByte(byte value) => Write(new ReadOnlySpan<byte>(in value));

    public override void Flush() => inner.Flush();

    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => Written;
    public override long Position { get => Written; set => throw new NotSupportedException(); }
    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
}
