using System.Globalization;
using System.Net.Sockets;

namespace Blinkstack.Engine.Desktop.Windowing;

/// <summary>
/// Tells, before the window is opened, whether an X display can be reached: the native window start-up does not
/// fail gracefully without one, it takes the process down. Windows and macOS always have their own display.
/// </summary>
public static class DisplayCheck
{
    private static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(2);

    /// <summary>Why no window can open here, or null when a display is there.</summary>
    public static string? WhyNoDisplay() => OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
        ? null
        : WhyNoDisplay(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public static string? WhyNoDisplay(string? display, string? waylandDisplay)
    {
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(waylandDisplay)
                ? "there is no display (DISPLAY is not set)"
                : "only a Wayland display is set (WAYLAND_DISPLAY); the window needs X (DISPLAY), as XWayland gives";
        }
        if (!TryParse(display, out string host, out int number)) return $"DISPLAY is '{display}', which is not of the form [host]:N[.S]";
        return CanConnect(host, number) ? null : $"the display '{display}' does not answer";
    }

    private static bool TryParse(string display, out string host, out int number)
    {
        number = 0;
        int colon = display.LastIndexOf(':');
        host = colon > 0 ? display[..colon] : "";
        if (colon < 0) return false;
        string rest = display[(colon + 1)..];
        int dot = rest.IndexOf('.', StringComparison.Ordinal);
        if (dot >= 0) rest = rest[..dot];
        return int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out number);
    }

    private static bool CanConnect(string host, int number)
    {
        if (host is "" or "unix")
        {
            // The X server listens on a socket file and, on Linux, on the same name in the abstract namespace.
            string socket = $"/tmp/.X11-unix/X{number}";
            if (OperatingSystem.IsLinux()) return UnixSocketProbe.Answers(socket) || UnixSocketProbe.Answers("\0" + socket);
            return TryConnect(new UnixDomainSocketEndPoint(socket), AddressFamily.Unix);
        }
        try
        {
            using var client = new TcpClient();
            return client.ConnectAsync(host, 6000 + number).Wait(ConnectTimeout);
        }
        catch (Exception e) when (e is SocketException or AggregateException)
        {
            return false;
        }
    }

    private static bool TryConnect(System.Net.EndPoint endPoint, AddressFamily family)
    {
        try
        {
            using var socket = new Socket(family, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(endPoint);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
