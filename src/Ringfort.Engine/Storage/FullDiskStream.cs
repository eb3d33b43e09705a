namespace Ringfort.Engine.Storage;

/// <summary>
/// A writable stream that fails every write as a full disk does, over a real stream that is opened and closed
/// as usual. It stands in for a full disk in tests and in the full-disk check where no small disk can be mounted.
/// </summary>
internal sealed class FullDiskStream(Stream inner) : Stream
{
    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => inner.Length;
    public override long Position { get => inner.Position; set => throw new NotSupportedException(); }

    public override void Write(byte[] buffer, int offset, int count) => throw Full();
    public override void Write(ReadOnlySpan<byte> buffer) => throw Full();
    public override void Flush() => inner.Flush();
    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
            inner.Dispose();
        base.Dispose(disposing);
    }

    private static IOException Full() => new("No space left on device (simulated)");
}
