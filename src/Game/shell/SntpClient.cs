using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;

namespace Game;

/// <summary>One SNTP exchange over UDP: a 48-byte client request, the server's transmit time back.</summary>
public static class SntpClient
{
    public const int Port = 123;
    public const int ReceiveTimeoutMs = 3000;
    public const int PacketSize = 48;

    static readonly DateTime s_Era0 = new(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The request: leap indicator 0, version 3, mode 3 (client), the rest zero.</summary>
    public static byte[] MakeRequest()
    {
        var b = new byte[PacketSize];
        b[0] = 0x1B;
        return b;
    }

    /// <summary>
    /// The server's UTC time, or none when the host cannot be reached, stays silent past the time-out or answers
    /// with a short or empty reply. Failures are logged.
    /// </summary>
    public static DateTime? Query(string host, int port, int timeoutMs = ReceiveTimeoutMs)
    {
        Socket? socket = null;
        try
        {
            var address = Dns.GetHostAddresses(host)[0];
            socket = new Socket(address.AddressFamily, SocketType.Dgram, ProtocolType.Udp) { ReceiveTimeout = timeoutMs };
            socket.Connect(new IPEndPoint(address, port));
            var data = MakeRequest();
            socket.Send(data);
            var reply = new byte[PacketSize];
            var n = socket.Receive(reply);
            var t = ReadTransmitTime(reply.AsSpan(0, n));
            if (t == null) Debug.LogWarning($"time server sent a bad reply ({n} bytes)");
            return t;
        }
        catch (Exception e) when (e is SocketException or IndexOutOfRangeException or ArgumentException)
        {
            Debug.Log("인터넷이 안돼서 시간못가져옴");
            return null;
        }
        finally
        {
            socket?.Dispose();
        }
    }

    /// <summary>
    /// The transmit time of a reply; none when it is shorter than 48 bytes or carries no time. Seconds with the top
    /// bit clear belong to the era that starts in 2036.
    /// </summary>
    public static DateTime? ReadTransmitTime(ReadOnlySpan<byte> reply)
    {
        if (reply.Length < PacketSize) return null;
        ulong seconds = BinaryPrimitives.ReadUInt32BigEndian(reply[40..]);
        ulong fraction = BinaryPrimitives.ReadUInt32BigEndian(reply[44..]);
        if (seconds == 0 && fraction == 0) return null;
        if ((seconds & 0x8000_0000UL) == 0) seconds += 0x1_0000_0000UL;
        var ms = seconds * 1000UL + ((fraction * 1000UL) >> 32);
        return s_Era0.AddMilliseconds(ms);
    }
}
