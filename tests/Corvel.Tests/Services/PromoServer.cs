/*
 * Serves canned HTTP replies over a raw TCP listener, so promotion tests use real sockets without
 * leaving the machine. The constructor starts an acceptor thread, which gives each connection a
 * thread of its own; that thread reads one request, records its first line, and then either
 * replies and closes or parks the socket. Test and server threads share the answers and the
 * request log through concurrent collections, and the parked sockets under a lock. Tests set
 * answers with Serve before the fetch and call Dispose at the end.
 */
using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.IO;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Threading;

namespace Corvel.Tests.Services;

/// <summary>
/// A small HTTP server on 127.0.0.1 for the promotion: each path answers with the body and status
/// the test set (404 when unset), or keeps silent for <see cref="Hang"/>; every request line is recorded.
/// </summary>
public sealed class PromoServer : IDisposable
{
    /// <summary>
    /// Passed as the status to Serve; being negative, it cannot clash with a real HTTP status.
    /// </summary>
    public const int Hang = -1;

    private readonly TcpListener listener;
    private readonly Thread acceptor;
    private readonly ConcurrentDictionary<string, (int Status, byte[] Body)> answers = new();
    private readonly ConcurrentQueue<string> requests = new();
    /// <summary>
    /// Sockets left unanswered, kept open here until Dispose closes them; guarded by a lock on the
    /// list itself.
    /// </summary>
    private readonly List<TcpClient> held = new();
    private volatile bool stopped;

    public PromoServer()
    {
        // Port 0 lets the system pick a free port, so the number can be read only after Start.
        listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        acceptor = new Thread(Accept) { IsBackground = true, Name = "promo-server" };
        acceptor.Start();
    }

    public int Port { get; }

    public string[] Requests => requests.ToArray();

    public Uri Url(string path) => new("http://127.0.0.1:" + Port + path);

    /// <summary>
    /// A second call for the same path replaces the answer for later requests.
    /// </summary>
    public void Serve(string path, byte[] body, int status = 200) => answers[path] = (status, body);

    public void Serve(string path, string body, int status = 200) => Serve(path, Encoding.UTF8.GetBytes(body), status);

    public int Count(string path)
    {
        int n = 0;
        foreach (string r in requests)
        {
            // Compares the whole request line, so another method or an added query string is not
            // counted.
            if (r == "GET " + path + " HTTP/1.1")
            {
                n++;
            }
        }
        return n;
    }

    public void Dispose()
    {
        stopped = true;
        // Makes the blocked AcceptTcpClient throw, which ends the acceptor thread; the flag alone
        // would not wake it.
        listener.Stop();
        lock (held)
        {
            foreach (TcpClient c in held)
            {
                c.Dispose();
            }
        }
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
            catch (Exception)
            {
                return;
            }
            var t = new Thread(() => Handle(client)) { IsBackground = true };
            t.Start();
        }
    }

    private void Handle(TcpClient client)
    {
        try
        {
            NetworkStream stream = client.GetStream();
            var reader = new StreamReader(stream, Encoding.ASCII, false, 1024, true);
            string line = reader.ReadLine() ?? string.Empty;
            // Skips the headers up to the blank line; a closed connection gives null and ends the
            // loop too.
            while (!string.IsNullOrEmpty(reader.ReadLine()))
            {
            }
            // Logged before the reply goes out, so a client that has its answer also finds its
            // request in the log.
            requests.Enqueue(line);
            string[] parts = line.Split(' ');
            string path = parts.Length > 1 ? parts[1] : "/";
            (int status, byte[] body) = answers.TryGetValue(path, out var a) ? a : (404, Encoding.ASCII.GetBytes("missing"));
            if (status == Hang)
            {
                lock (held)
                {
                    held.Add(client);
                }
                return;
            }
            string head = "HTTP/1.1 " + status + " " + (status == 200 ? "OK" : "Not Found") + "\r\nContent-Length: " + body.Length + "\r\nConnection: close\r\n\r\n";
            stream.Write(Encoding.ASCII.GetBytes(head));
            stream.Write(body);
            stream.Flush();
            client.Dispose();
        }
        catch (Exception)
        {
            client.Dispose();
        }
    }
}
