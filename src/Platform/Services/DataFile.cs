using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Quillbrook.Platform;

/// <summary>
/// The one way the game opens a file in its data folder or a file it is told to write: regular files only, never
/// through a symbolic link, and without waiting on a special file. A folder, a link, a pipe or a device in the
/// file's place is refused with <see cref="NotARegularFileException"/> before anything is read or written, so a
/// pipe never holds the game up and a link never sends a write elsewhere.
/// On Linux the file is opened with O_NOFOLLOW and O_NONBLOCK and its type is checked on the open handle; on
/// other systems the path is checked first and then opened.
/// </summary>
public static class DataFile
{
    /// <summary>Opens <paramref name="path"/> for the given mode and access; throws what a <see cref="FileStream"/> would, or <see cref="NotARegularFileException"/>.</summary>
    /// <param name="share">What other handles may do meanwhile, off Linux (where it is the lock of the file).</param>
    public static FileStream Open(string path, FileMode mode, FileAccess access, FileShare share = FileShare.None)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        path = Path.GetFullPath(path);
        if (OperatingSystem.IsLinux()) return OpenLinux(path, mode, access);
        RefuseSpecial(path);
        return new FileStream(path, mode, access, share);
    }

    /// <summary>
    /// Takes the operating system's exclusive lock on an open file without waiting; false when another process
    /// holds it. Off Linux the file was opened without sharing, which is the lock itself.
    /// </summary>
    public static bool TryLockExclusive(FileStream stream)
    {
        if (!OperatingSystem.IsLinux()) return true;
        const int LockExclusive = 2, LockNonBlocking = 4;
        if (Native.flock(stream.SafeFileHandle, LockExclusive | LockNonBlocking) == 0) return true;
        var errno = Marshal.GetLastPInvokeError();
        if (errno == Native.EWOULDBLOCK) return false;
        throw new IOException($"The file cannot be locked ({Marshal.GetPInvokeErrorMessage(errno)}).");
    }

    /// <summary>
    /// Reads a whole regular file of at most <paramref name="maxBytes"/> with a time limit: a file on a stalled
    /// network or user-space file system never holds the game up for longer than <paramref name="timeout"/>.
    /// </summary>
    /// <exception cref="TimeoutException">The read did not finish in time.</exception>
    /// <exception cref="InvalidDataException">The file is larger than <paramref name="maxBytes"/>.</exception>
    public static byte[] ReadAll(string path, long maxBytes, TimeSpan timeout)
    {
        var read = Task.Run(() =>
        {
            using var stream = Open(path, FileMode.Open, FileAccess.Read);
            var length = stream.Length;
            if (length > maxBytes) throw new InvalidDataException($"is far too large ({length} bytes)");
            var bytes = new byte[length];
            stream.ReadExactly(bytes);
            return bytes;
        });
        // Waited on without throwing, so that a failed read rethrows its own exception rather than a wrapper.
        if (!((IAsyncResult)read).AsyncWaitHandle.WaitOne(timeout))
            throw new TimeoutException($"'{path}' could not be read within {timeout.TotalSeconds:0} seconds.");
        return read.GetAwaiter().GetResult();
    }

    /// <summary>What sits at <paramref name="path"/>, without following a link: null when nothing does.</summary>
    public static string? WhatIsThere(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is not null) return "a symbolic link";
        if (Directory.Exists(path)) return "a folder";
        return info.Exists ? "a file" : null;
    }

    static void RefuseSpecial(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is not null || (info.Exists && info.Attributes.HasFlag(FileAttributes.ReparsePoint)))
            throw new NotARegularFileException(path, "a symbolic link");
        if (Directory.Exists(path)) throw new NotARegularFileException(path, "a folder");
    }

    static FileStream OpenLinux(string path, FileMode mode, FileAccess access)
    {
        var flags = access switch
        {
            FileAccess.Read => Native.O_RDONLY,
            FileAccess.Write => Native.O_WRONLY,
            _ => Native.O_RDWR,
        } | Native.O_NOFOLLOW | Native.O_NONBLOCK | Native.O_CLOEXEC;
        flags |= mode switch
        {
            FileMode.CreateNew => Native.O_CREAT | Native.O_EXCL,
            FileMode.Create => Native.O_CREAT,
            FileMode.OpenOrCreate => Native.O_CREAT,
            FileMode.Truncate => 0,
            FileMode.Append => Native.O_CREAT | Native.O_APPEND,
            _ => 0,
        };
        const int ReadWriteForOwnerReadForOthers = 0x1A4; // 0644
        var handle = Native.open(path, flags, ReadWriteForOwnerReadForOthers);
        if (handle.IsInvalid)
        {
            var errno = Marshal.GetLastPInvokeError();
            handle.Dispose();
            throw Failure(path, errno);
        }
        try
        {
            // The type is checked on what was opened, so nothing can be swapped in between.
            if (Native.TypeOf(handle) is { } type && type != Native.S_IFREG)
                throw new NotARegularFileException(path, type == Native.S_IFDIR ? "a folder" : "a special file");
            // Emptied only once it is known to be a regular file.
            if (mode is FileMode.Create or FileMode.Truncate) RandomAccess.SetLength(handle, 0);
            var stream = new FileStream(handle, access, bufferSize: 0);
            if (mode == FileMode.Append) stream.Seek(0, SeekOrigin.End);
            return stream;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    static Exception Failure(string path, int errno)
    {
        var why = Marshal.GetPInvokeErrorMessage(errno);
        return errno switch
        {
            Native.ENOENT => new FileNotFoundException($"'{path}' does not exist ({why}).", path),
            Native.ENOTDIR => new DirectoryNotFoundException($"A folder on the way to '{path}' is missing ({why})."),
            Native.EACCES or Native.EPERM => new UnauthorizedAccessException($"'{path}' may not be opened ({why})."),
            Native.ELOOP => new NotARegularFileException(path, "a symbolic link"),
            Native.EISDIR => new NotARegularFileException(path, "a folder"),
            // A pipe without a reader refuses a non-blocking write open.
            Native.ENXIO or Native.ENODEV => new NotARegularFileException(path, "a special file"),
            _ => new IOException($"'{path}' cannot be opened ({why}).", errno),
        };
    }

    static class Native
    {
        public const int O_RDONLY = 0, O_WRONLY = 1, O_RDWR = 2, O_CREAT = 0x40, O_EXCL = 0x80, O_APPEND = 0x400,
            O_NONBLOCK = 0x800, O_CLOEXEC = 0x80000;
        // The one flag here whose value differs between Linux architectures.
        public static readonly int O_NOFOLLOW = RuntimeInformation.ProcessArchitecture
            is Architecture.Arm or Architecture.Arm64 or Architecture.Armv6 or Architecture.Ppc64le ? 0x8000 : 0x20000;
        public const int EPERM = 1, ENOENT = 2, ENXIO = 6, EWOULDBLOCK = 11, EACCES = 13, ENODEV = 19, ENOTDIR = 20,
            EISDIR = 21, ELOOP = 40;
        public const int S_IFMT = 0xF000, S_IFREG = 0x8000, S_IFDIR = 0x4000;
        const int AT_EMPTY_PATH = 0x1000, STATX_TYPE = 1;
        // struct statx has one layout on every Linux architecture: stx_mode is the 16 bits at offset 28.
        const int StatxSize = 256, StatxModeOffset = 28;

        // Paths go to libc as UTF-8, as each parameter's MarshalAs says; the rule knows only the ANSI and UTF-16 forms.
#pragma warning disable CA2101
        [DllImport("libc", SetLastError = true)]
        public static extern SafeFileHandle open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

        [DllImport("libc", SetLastError = true)]
        public static extern int flock(SafeFileHandle fd, int operation);

        [DllImport("libc", SetLastError = true)]
        static extern int statx(SafeFileHandle dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
#pragma warning restore CA2101

        /// <summary>The file type bits of an open file; null when the system cannot say (no statx).</summary>
        public static int? TypeOf(SafeFileHandle handle)
        {
            var buffer = new byte[StatxSize];
            try
            {
                if (statx(handle, "", AT_EMPTY_PATH, STATX_TYPE, buffer) != 0) return null;
            }
            catch (EntryPointNotFoundException)
            {
                return null;
            }
            return BitConverter.ToUInt16(buffer, StatxModeOffset) & S_IFMT;
        }
    }
}

/// <summary>A folder, link, pipe or device where the game expected a regular file.</summary>
public sealed class NotARegularFileException(string path, string what)
    : IOException($"'{path}' is {what}, not a regular file.")
{
    public string What { get; } = what;
}
