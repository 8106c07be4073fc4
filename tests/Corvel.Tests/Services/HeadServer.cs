/*
 * Answers HTTP requests on a loopback port, so a test can probe a real socket. The constructor
 * starts the listener and one background accept thread, which gives each connection a thread of
 * its own to read the request head, record its first line and look up the status for its path. The
 * status map and request queue are concurrent collections because test and server threads share
 * them; the held connections are guarded by a lock instead. Call Answer before the request that
 * depends on it, and Dispose to end the accept loop.
 */
using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Threading;

namespace Corvel.Tests.Services;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 for the connection probe: it answers each path with the status
/// the test set (200 when unset), or holds the connection without a word for a path set to
/// <see cref="Hang"/>, and records every request line it got.
/// </summary>
public sealed class HeadServer : IDisposable
{
    /// <summary>The status that makes the server keep silent.</summary>
    public const int Hang = -1;

    private readonly TcpListener listener;
    private readonly Thread acceptor;
    private readonly ConcurrentDictionary<string, int> statuses = new();
    private readonly ConcurrentQueue<string> requests = new();
    /// <summary>
    /// Sockets left unanswered on purpose, kept open until Dispose closes them. Serve threads add
    /// while Dispose empties, so use it only under its lock.
    /// </summary>
    private readonly List<TcpClient> held = new();
    private volatile bool stopped;

    public HeadServer()
    {
        // Port 0 lets the system choose a free port; the real number can be read only after Start.
        listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        acceptor = new Thread(Accept) { IsBackground = true, Name = "head-server" };
        acceptor.Start();
    }

    public int Port { get; }

    /// <summary>Request lines received ("HEAD /a HTTP/1.1"), in order.</summary>
    public string[] Requests => requests.ToArray();

    /// <summary>A port on 127.0.0.1 nobody listens on: connecting is refused at once.</summary>
    public static int ClosedPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public Uri Url(string path) => new("http://127.0.0.1:" + Port + path);

    public void Answer(string path, int status) => statuses[path] = status;

    public void Dispose()
    {
        // Stop makes the blocked AcceptTcpClient throw, which ends the accept thread. Without it,
        // Join would wait out its five seconds.
        stopped = true;
        listener.Stop();
        lock (held)
        {
            foreach (TcpClient client in held)
            {
                client.Dispose();
            }
            held.Clear();
        }
        acceptor.Join(TimeSpan.FromSeconds(5));
    }

    private void Accept()
    {
        while (!stopped)
        {
            TcpClient client;
            try
            {
                client = listener.AcceptTcpClient();
            }
            catch (SocketException)
            {
                return;
            }
            catch (ObjectDisposedException)
            {
                return;
            }
            var worker = new Thread(() => Serve(client)) { IsBackground = true };
            worker.Start();
        }
    }

    private void Serve(TcpClient client)
    {
        try
        {
            NetworkStream stream = client.GetStream();
            string head = ReadHead(stream);
            string line = head.Split("\r\n")[0];
            requests.Enqueue(line);
            string[] parts = line.Split(' ');
            // "HEAD /a HTTP/1.1" gives "/a". A peer that closes without sending leaves an empty
            // line with one part, which counts as "/".
            string path = parts.Length > 1 ? parts[1] : "/";
            int status = statuses.TryGetValue(path, out int s) ? s : 200;
            if (status == Hang)
            {
                // Returning without closing the client is what leaves the caller waiting for its
                // own time-out.
                lock (held)
                {
                    held.Add(client);
                }
                return;
            }
            byte[] answer = Encoding.ASCII.GetBytes("HTTP/1.1 " + status + " Test\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");
            stream.Write(answer);
            client.Dispose();
        }
        catch (Exception e) when (e is System.IO.IOException or SocketException or ObjectDisposedException)
        {
            client.Dispose();
        }
    }

    private static string ReadHead(NetworkStream stream)
    {
        var text = new StringBuilder();
        var buffer = new byte[1024];
        // The head may arrive in several reads, so the whole text is searched each time; that also
        // finds a blank line split between two reads.
        while (!text.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            int n = stream.Read(buffer, 0, buffer.Length);
            if (n <= 0)
            {
                break;
            }
            text.Append(Encoding.ASCII.GetString(buffer, 0, n));
        }
        return text.ToString();
    }
}
