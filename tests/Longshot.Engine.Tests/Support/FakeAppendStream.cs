/*
 * Gives code that expects a Stream a way to append to the in-memory disk. Both Write overloads end
 * in FakeFileSystem.Append, so a full or read-only disk throws from the write itself.
 */
using System;
using System.IO;

namespace Longshot.Engine.Tests.Support;

/// <summary>An unbuffered append to a file of a <see cref="FakeFileSystem"/>: each write reaches the fake disk or throws.</summary>
internal sealed class FakeAppendStream(FakeFileSystem disk, string path) : Stream
{
    public override bool CanRead => false;

    public override bool CanSeek => false;

    public override bool CanWrite => true;

    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer) => disk.Append(path, buffer);

    /// <summary>
    /// Nothing is held back, so there is nothing to flush. It must not throw, because writers such
    /// as StreamWriter flush their stream.
    /// </summary>
    public override void Flush()
    {
    }

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();
}
