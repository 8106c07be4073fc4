/*
 * Streams one HTTP response to disk in chunks and turns each failure into a returned text rather
 * than an exception. ToFile checks the status, then the declared length, then the running count of
 * bytes. Callers pass a temporary path and move the file into place themselves once the answer is
 * null.
 */
using System;
using System.IO;
using System.Net.Http;
using System.Threading;
using System.Threading.Tasks;
using CorvelPlaza.Services;

namespace BrenwickTools;

/// <summary>
/// Fetches one address into a file, on a worker: the body is refused once it passes the cap, and a
/// failed or cut-short download leaves no file behind. The answer is the failure's text, or null.
/// </summary>
public static class PromoDownload
{
    private const int ChunkBytes = 20480;

    // One client for the run; the time-out is per request.
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        Proxy = new LoopbackDirectProxy(HttpClient.DefaultProxy),
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        AllowAutoRedirect = false,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public static async Task<string?> ToFile(Uri address, string target, long cap, TimeSpan timeout)
    {
        try
        {
            // The token goes into the request and into each read and write, so the timeout spans
            // the whole download, not just the wait for headers.
            using var cancel = new CancellationTokenSource(timeout);
            using HttpResponseMessage response = await Client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            // Redirects are not followed, so a 302 ends here as a failure.
            if (!response.IsSuccessStatusCode)
            {
                return "HTTP " + (int)response.StatusCode + " " + response.ReasonPhrase;
            }
            long? declared = response.Content.Headers.ContentLength;
            // A missing length compares as false here, which leaves the cap to the count in the
            // loop.
            if (declared > cap)
            {
                return "the body of " + declared + " bytes is over the cap of " + cap;
            }
            await using Stream body = await response.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
            long written = 0;
            await using (var file = new FileStream(target, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                byte[] chunk = new byte[ChunkBytes];
                int n;
                while ((n = await body.ReadAsync(chunk, cancel.Token).ConfigureAwait(false)) > 0)
                {
                    written += n;
                    // Checked before the write, so the file never grows past the cap: with a cap
                    // of 50000 and full chunks, the count reaches 61440 on the third read and the
                    // file stays at 40960.
                    if (written > cap)
                    {
                        // The handle shares nothing, so it must be closed before the delete can
                        // work on Windows.
                        file.Close();
                        Delete(target);
                        return "the body is over the cap of " + cap + " bytes";
                    }
                    await file.WriteAsync(chunk.AsMemory(0, n), cancel.Token).ConfigureAwait(false);
                }
            }
            if (declared.HasValue && written != declared.Value)
            {
                Delete(target);
                return "the body ended after " + written + " of " + declared + " bytes";
            }
            return null;
        }
        catch (OperationCanceledException)
        {
            // The file is already disposed when a catch block runs.
            Delete(target);
            return "no answer within " + timeout.TotalSeconds + " s";
        }
        catch (Exception e)
        {
            Delete(target);
            return e.GetType().Name + ": " + e.Message;
        }
    }

    public static void Delete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception)
        {
            // A leftover part file is overwritten by the next try.
        }
    }
}
