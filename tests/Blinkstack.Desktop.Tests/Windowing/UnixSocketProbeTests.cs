/*
 * Binds a real Unix stream socket and checks that UnixSocketProbe.Answers is true while it listens
 * and false once it is gone, for a path in a temporary folder and for an abstract name.
 */
using System.Net.Sockets;
using Blinkstack.Engine.Desktop.Windowing;

namespace Blinkstack.Desktop.Tests.Windowing;

public sealed class UnixSocketProbeTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_listening_socket_answers_and_one_left_behind_by_a_gone_server_does_not(bool abstractName)
    {
        string folder = Directory.CreateTempSubdirectory("blinkstack-probe-").FullName;
        // A leading NUL makes this an abstract Linux name with no file; process id and GUID keep
        // runs apart.
        string name = abstractName ? $"\0blinkstack-probe-{Environment.ProcessId}-{Guid.NewGuid():N}" : Path.Combine(folder, "X0");
        try
        {
            using (var server = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified))
            {
                server.Bind(new UnixDomainSocketEndPoint(name));
                server.Listen();
                Assert.True(UnixSocketProbe.Answers(name));
            }
            Assert.False(UnixSocketProbe.Answers(name));
            // A path never bound must give false, not an exception.
            Assert.False(UnixSocketProbe.Answers(Path.Combine(folder, "never-there")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
