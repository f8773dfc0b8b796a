using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Blinkstack.Engine.Platform;

/// <summary>
/// Reads files that come from outside the game (the store, settings, the level pack) without ever blocking: a pipe
/// or device in the place of a file is refused with an <see cref="IOException"/> naming it, instead of waiting for a
/// writer that never comes, and a file larger than the caller allows is refused before it is read.
/// </summary>
public static class OutsideFile
{
    private const int ReadOnly = 0;
    private const int CloseOnExecLinux = 0x80000;
    private const int CloseOnExecMac = 0x1000000;
    private const int NonBlockingLinux = 0x800;
    private const int NonBlockingMac = 0x4;

    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        using var stream = OpenForReading(path);
        if (!stream.CanSeek) throw new IOException($"'{path}' is not a regular file (a pipe or a device?)");
        long length = stream.Length;
        if (length > maxBytes) throw new IOException($"'{path}' is {length} bytes, more than the {maxBytes} this file may hold");
        var bytes = new byte[length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    public static string ReadAllText(string path, long maxBytes) =>
        new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false).GetString(StripByteOrderMark(ReadAllBytes(path, maxBytes)));

    /// <summary>The bytes after a UTF-8 byte order mark, or all of them when there is none.</summary>
    public static ReadOnlySpan<byte> StripByteOrderMark(ReadOnlySpan<byte> bytes) =>
        bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes[3..] : bytes;

    private static FileStream OpenForReading(string path)
    {
        if (OperatingSystem.IsWindows()) return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (Directory.Exists(path)) throw new IOException($"'{path}' is a folder, not a file");
        // Opening a pipe for reading waits for a writer; without blocking it opens at once and is then told apart.
        int flags = ReadOnly | (OperatingSystem.IsMacOS() ? NonBlockingMac | CloseOnExecMac : NonBlockingLinux | CloseOnExecLinux);
        int descriptor = Open(System.Text.Encoding.UTF8.GetBytes(path + "\0"), flags);
        if (descriptor < 0)
        {
            int error = Marshal.GetLastPInvokeError();
            // Map the common causes onto the exceptions File.Open would throw.
            throw error switch
            {
                2 => new FileNotFoundException($"'{path}' does not exist", path),
                13 or 1 => new UnauthorizedAccessException($"'{path}' may not be read (permission denied)"),
                _ => new IOException($"'{path}' cannot be opened ({Marshal.GetPInvokeErrorMessage(error)})"),
            };
        }
        return new FileStream(new SafeFileHandle(descriptor, ownsHandle: true), FileAccess.Read, bufferSize: 0);
    }

#pragma warning disable SYSLIB1054 // LibraryImport needs unsafe code, which the engine does not allow.
    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open(byte[] nullTerminatedUtf8Path, int flags);
#pragma warning restore SYSLIB1054
}
