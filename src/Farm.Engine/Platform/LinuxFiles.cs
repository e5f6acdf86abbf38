using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Farm.Engine.Platform;

/// <summary>
/// The few libc calls the runtime does not offer: opening without blocking and asking a file's type.
/// A named pipe opened the usual way waits for a writer (or a reader) forever.
/// </summary>
internal static partial class LinuxFiles
{
    private const int AtCurrentFolder = -100;
    private const int AtEmptyPath = 0x1000;
    private const uint StatxType = 0x1;
    private const uint StatxSize = 0x200;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int ModeOffset = 28; // struct statx: u16 stx_mode, the same on every Linux architecture
    private const int SizeOffset = 40; // u64 stx_size
    private const int StatxBytes = 256;

    public const int ReadOnly = 0x0;
    public const int ReadWrite = 0x2;
    public const int Create = 0x40;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;

    /// <summary>Opens <paramref name="path"/> without waiting on a pipe or device; null with the reason on failure.</summary>
    public static SafeFileHandle? Open(string path, int flags, out string problem)
    {
        var fd = OpenNative(path, flags | NonBlocking | CloseOnExec, 0b110_110_110);
        if (fd < 0)
        {
            problem = Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError());
            return null;
        }
        problem = "";
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>Whether <paramref name="path"/> (links followed) is a regular file; false when it cannot be asked.</summary>
    public static bool IsRegular(string path) => Stat(AtCurrentFolder, path, 0, out var regular, out _) && regular;

    /// <summary>Whether the open <paramref name="handle"/> is a regular file, and its size.</summary>
    public static bool IsRegular(SafeFileHandle handle, out long size)
    {
        var added = false;
        handle.DangerousAddRef(ref added);
        try { return Stat((int)handle.DangerousGetHandle(), "", AtEmptyPath, out var regular, out size) && regular; }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    private static bool Stat(int folder, string path, int flags, out bool regular, out long size)
    {
        Span<byte> buffer = stackalloc byte[StatxBytes];
        regular = false;
        size = 0;
        if (Statx(folder, path, flags, StatxType | StatxSize, ref MemoryMarshal.GetReference(buffer)) != 0) return false;
        regular = (BitConverter.ToUInt16(buffer[ModeOffset..]) & TypeMask) == RegularType;
        size = (long)BitConverter.ToUInt64(buffer[SizeOffset..]);
        return true;
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int OpenNative(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Statx(int folder, string path, int flags, uint mask, ref byte buffer);
}
