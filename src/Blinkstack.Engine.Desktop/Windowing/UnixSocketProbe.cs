using System.Runtime.InteropServices;
using System.Text;

namespace Blinkstack.Engine.Desktop.Windowing;

/// <summary>
/// Whether a Unix socket answers, asked of Linux's C library directly: the managed socket stack's first use costs a
/// start some 20 ms, all before the window can open.
/// </summary>
internal static unsafe partial class UnixSocketProbe
{
    private const int UnixFamily = 1;
    private const int StreamCloseOnExec = 1 | 0x80000;

    /// <summary>sockaddr_un on Linux: the family, then up to 108 bytes of path.</summary>
    private const int PathBytes = 108;

    /// <summary>Connects to the socket named <paramref name="name"/> (a leading NUL names one in the abstract
    /// namespace) and closes it again; false when none answers.</summary>
    public static bool Answers(string name)
    {
        int length = Encoding.UTF8.GetByteCount(name);
        if (length >= PathBytes) return false;
        byte* address = stackalloc byte[sizeof(ushort) + PathBytes];
        new Span<byte>(address, sizeof(ushort) + PathBytes).Clear();
        *(ushort*)address = UnixFamily;
        Encoding.UTF8.GetBytes(name, new Span<byte>(address + sizeof(ushort), PathBytes));
        int socket = Socket(UnixFamily, StreamCloseOnExec, 0);
        if (socket < 0) return false;
        try
        {
            // An abstract name is as long as it is; a path ends at its NUL.
            return Connect(socket, address, sizeof(ushort) + length + (name.StartsWith('\0') ? 0 : 1)) == 0;
        }
        finally
        {
            _ = Close(socket);
        }
    }

    [LibraryImport("libc", EntryPoint = "socket")]
    private static partial int Socket(int domain, int type, int protocol);

    [LibraryImport("libc", EntryPoint = "connect")]
    private static partial int Connect(int socket, byte* address, int length);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int socket);
}
