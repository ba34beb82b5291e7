/*
 * Answers time requests over loopback UDP, so the time client can be tested without a network. A
 * background thread loops in Serve, recording each request and sending the fixed Reply, while the
 * test reads Port, Requests and LastRequest from its own thread. ReplyFor and Packet build the
 * bytes to pass to the constructor.
 */
using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;

namespace Game.Tests.Shell;

/// <summary>A time server on 127.0.0.1 that answers with a chosen reply, or stays silent.</summary>
sealed class FakeSntpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, which Port then reports.
    /// </summary>
    readonly UdpClient m_Udp = new(new IPEndPoint(IPAddress.Loopback, 0));
    readonly Thread m_Thread;
    volatile bool m_Stop;
    int m_Requests;

    public FakeSntpServer(byte[]? reply)
    {
        // Set before the thread starts, since Serve reads it.
        Reply = reply;
        m_Thread = new Thread(Serve) { IsBackground = true };
        m_Thread.Start();
    }

    /// <summary>What is sent back; null answers nothing.</summary>
    public byte[]? Reply { get; }
    public int Port => ((IPEndPoint)m_Udp.Client.LocalEndPoint!).Port;
    public int Requests => Volatile.Read(ref m_Requests);
    public byte[]? LastRequest { get; private set; }

    public static byte[] ReplyFor(DateTime utc)
    {
        var since = utc - new DateTime(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        var seconds = (ulong)since.TotalSeconds;
        // The fraction counts units of 1/2^32 second, so half a second is 0x80000000.
        var frac = (ulong)((since.TotalSeconds - seconds) * 4294967296.0);
        return Packet((uint)seconds, (uint)frac);
    }

    public static byte[] Packet(uint seconds, uint fraction)
    {
        var b = new byte[48];
        b[0] = 0x1C;
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(40), seconds);
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(44), fraction);
        return b;
    }

    void Serve()
    {
        while (!m_Stop)
        {
            try
            {
                var from = new IPEndPoint(IPAddress.Any, 0);
                var req = m_Udp.Receive(ref from);
                LastRequest = req;
                // Counted before the reply goes out, so a client holding its answer already sees
                // the request in Requests.
                Interlocked.Increment(ref m_Requests);
                if (Reply != null) m_Udp.Send(Reply, Reply.Length, from);
            }
            catch (SocketException) { }
            catch (ObjectDisposedException) { return; }
        }
    }

    public void Dispose()
    {
        // Set before the socket closes: closing ends the blocked Receive, and if that raises a
        // SocketException, the loop needs the flag to stop.
        m_Stop = true;
        m_Udp.Dispose();
    }
}
