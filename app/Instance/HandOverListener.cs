using System.Globalization;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Text;

namespace Pelvanor.App;

/// <summary>
/// The running game's end of the hand-over: a Unix socket on which a later start asks "raise" and
/// is answered "ok" with the game's process id. Only a peer of the same user is heard, and it gets
/// one short line: nothing else is read from it.
/// </summary>
internal sealed partial class HandOverListener : IDisposable
{
    private const string Request = "raise\n";

    private readonly Socket _socket;
    private readonly string _path;
    private readonly Lock _lock = new();
    private Action? _raise;
    private int _early;

    private HandOverListener(Socket socket, string path)
    {
        _socket = socket;
        _path = path;
        new Thread(Serve) { IsBackground = true, Name = "hand-over" }.Start();
    }

    /// <summary>Listens at <paramref name="path"/> (the lock is held, so anything there is left over); null with the reason when it cannot.</summary>
    public static HandOverListener? Start(string path, out string? problem)
    {
        problem = null;
        var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            File.Delete(path);
            socket.Bind(new UnixDomainSocketEndPoint(path));
            socket.Listen(4);
            return new HandOverListener(socket, path);
        }
        catch (Exception e) when (e is SocketException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            socket.Dispose();
            problem = $"the hand-over socket {path} cannot be opened ({e.Message}); a second start will not raise this window";
            return null;
        }
    }

    /// <summary>A later start's side: asks the game at <paramref name="path"/> to raise its window; the line to show the player, or null when nobody listens there (yet).</summary>
    public static string? Ask(string path)
    {
        if (!File.Exists(path)) return null;
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified) { ReceiveTimeout = 2000, SendTimeout = 2000 };
        try
        {
            socket.Connect(new UnixDomainSocketEndPoint(path));
            socket.Send(Encoding.ASCII.GetBytes(Request));
            var reply = new byte[64];
            var length = socket.Receive(reply);
            var answer = Encoding.ASCII.GetString(reply, 0, length);
            return answer.StartsWith("ok ", StringComparison.Ordinal)
                ? $"Pelvanor is already running (process {answer[3..].Trim()}): its window is brought to the front"
                : "Pelvanor is already running on these files";
        }
        catch (SocketException e) when (e.SocketErrorCode is SocketError.ConnectionRefused or SocketError.AddressNotAvailable)
        {
            return null;
        }
        catch (SocketException)
        {
            return "Pelvanor is already running on these files, but it did not answer";
        }
        catch (Exception e) when (e is IOException or ArgumentException)
        {
            return null;
        }
    }

    public void WhenAsked(Action raise)
    {
        int early;
        lock (_lock)
        {
            _raise = raise;
            early = _early;
            _early = 0;
        }
        for (var i = 0; i < early; i++) raise();
    }

    private void Serve()
    {
        while (true)
        {
            Socket peer;
            try
            {
                peer = _socket.Accept();
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                return;
            }
            using (peer)
            {
                try
                {
                    Answer(peer);
                }
                catch (Exception e) when (e is SocketException or ObjectDisposedException)
                {
                    // A peer that went away or said nothing in time: nothing to do.
                }
            }
        }
    }

    private void Answer(Socket peer)
    {
        if (PeerUser(peer) != GetUid()) return;
        peer.ReceiveTimeout = 1000;
        var buffer = new byte[Request.Length];
        var length = 0;
        while (length < buffer.Length)
        {
            var read = peer.Receive(buffer, length, buffer.Length - length, SocketFlags.None);
            if (read == 0) break;
            length += read;
        }
        if (Encoding.ASCII.GetString(buffer, 0, length) != Request) return;
        Action? raise;
        lock (_lock)
        {
            raise = _raise;
            if (raise is null) _early++;
        }
        raise?.Invoke();
        peer.Send(Encoding.ASCII.GetBytes(string.Create(CultureInfo.InvariantCulture, $"ok {Environment.ProcessId}\n")));
    }

    /// <summary>The user id of the process at the other end (SO_PEERCRED: pid, uid, gid), or uint.MaxValue.</summary>
    private static uint PeerUser(Socket peer)
    {
        const int SolSocket = 1, PeerCredentials = 17;
        Span<byte> credentials = stackalloc byte[12];
        return peer.GetRawSocketOption(SolSocket, PeerCredentials, credentials) == 12 ? BitConverter.ToUInt32(credentials[4..]) : uint.MaxValue;
    }

    [LibraryImport("libc", EntryPoint = "getuid")]
    private static partial uint GetUid();

    public void Dispose()
    {
        _socket.Dispose();
        try
        {
            File.Delete(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
