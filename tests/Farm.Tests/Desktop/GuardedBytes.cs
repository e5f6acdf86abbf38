using System.Runtime.InteropServices;

namespace Farm.Tests.Desktop;

/// <summary>
/// Bytes that end exactly where readable memory ends: the page after them can be neither read nor
/// written, so native code that reads one byte past them faults at once instead of now and then, as it
/// does past a managed array (which ends wherever the heap happens to place it). Linux only.
/// </summary>
internal sealed unsafe partial class GuardedBytes : IDisposable
{
    private const int ReadWrite = 3, NoAccess = 0, Private = 0x02, Anonymous = 0x20;

    private readonly nint _mapping;
    private readonly nuint _mapped;
    private readonly byte* _start;
    private readonly int _length;

    private GuardedBytes(ReadOnlySpan<byte> bytes)
    {
        var page = Environment.SystemPageSize;
        var pages = (bytes.Length + page - 1) / page;
        _mapped = (nuint)((pages + 1) * page);
        _mapping = mmap(0, _mapped, ReadWrite, Private | Anonymous, -1, 0);
        if (_mapping == -1) throw new InvalidOperationException("mmap failed");
        if (mprotect(_mapping + pages * page, (nuint)page, NoAccess) != 0) throw new InvalidOperationException("mprotect failed");
        _length = bytes.Length;
        _start = (byte*)_mapping + pages * page - _length;
        bytes.CopyTo(new Span<byte>(_start, _length));
    }

    /// <summary>A copy of <paramref name="bytes"/> against an unreadable page, or none where that cannot be made.</summary>
    public static GuardedBytes? Of(ReadOnlySpan<byte> bytes) => OperatingSystem.IsLinux() ? new GuardedBytes(bytes) : null;

    public ReadOnlySpan<byte> Span => new(_start, _length);

    public void Dispose() => munmap(_mapping, _mapped);

    [LibraryImport("libc")]
    private static partial nint mmap(nint address, nuint length, int protection, int flags, int file, long offset);

    [LibraryImport("libc")]
    private static partial int mprotect(nint address, nuint length, int protection);

    [LibraryImport("libc")]
    private static partial int munmap(nint address, nuint length);
}
