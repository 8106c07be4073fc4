/*
 * Holds a writer thread inside Write until a test calls Open, then appends the bytes to memory,
 * where Text reads them back as UTF-8. A test waits on Entered to know that a write has begun,
 * does its checks while the writer is blocked, and then opens the gate, which stays open for later
 * writes.
 */
using System;
using System.IO;
using System.Threading;

namespace Corvel.Tests.Spine;

/// <summary>A stream whose writes wait until the test opens the gate, to hold a writer thread mid-write.</summary>
internal sealed class GateStream : Stream
{
    private readonly MemoryStream written = new();
    private readonly ManualResetEventSlim gate = new(false);

    public ManualResetEventSlim Entered { get; } = new(false);

    public override bool CanRead => false;

    public override bool CanSeek => false;

    public override bool CanWrite => true;

    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    public string Text
    {
        get
        {
            // Text may be read while the writer thread appends, so both take this lock.
            lock (written)
            {
                return System.Text.Encoding.UTF8.GetString(written.ToArray());
            }
        }
    }

    public void Open() => gate.Set();

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        Entered.Set();
        // The wait is limited: if the gate stays shut for ten seconds, the write goes ahead
        // instead of hanging.
        gate.Wait(TimeSpan.FromSeconds(10));
        lock (written)
        {
            written.Write(buffer);
        }
    }

    public override void Flush()
    {
    }

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            // Releases a writer that is still blocked when the stream is disposed.
            gate.Set();
        }
        base.Dispose(disposing);
    }
}
