/*
 * Runs the promotion's downloads: a method takes what it needs into locals, counts the download
 * and hands the work to a worker, which posts the outcome back through Post. The worker code
 * touches only those locals, while PendingDownloads and waiting change in the starting methods and
 * in the posted CatalogueDone and MediumDone. DownloadAppData goes through Fetch for each medium,
 * and waiting maps a local path to the callbacks that share its one download.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Corvel.Engine.Diagnostics;

namespace BrenwickTools;

public sealed partial class PromoManager
{
    /// <summary>Fetches the catalogue; a complete one that reads replaces the cached copy. <paramref name="parse"/> reads it in afterwards.</summary>
    public void DownloadXML(bool parse)
    {
        PromoFiles? f = files;
        if (f == null)
        {
            return;
        }
        // Begin sets files only after it has found a catalogue address, so a non-null files
        // guarantees this one.
        Uri address = settings.Catalogue!;
        string part = f.Catalogue + PromoFiles.PartSuffix;
        string target = f.Catalogue;
        long cap = settings.CatalogueCap;
        TimeSpan timeout = settings.Timeout;
        PendingDownloads++;
        Run(async () =>
        {
            string? fault = await PromoDownload.ToFile(address, part, cap, timeout).ConfigureAwait(false);
            // Each step runs only while fault is still null, so a part file that was refused never
            // reaches Replace.
            fault ??= CheckCatalogue(part, cap);
            fault ??= PromoFiles.Replace(part, target);
            if (fault != null)
            {
                // Needed for a part refused by CheckCatalogue; the other two steps remove theirs
                // on failure.
                PromoDownload.Delete(part);
            }
            Post(() => CatalogueDone(address, fault, parse));
        });
    }

    /// <summary>
    /// Fetches icon, animated image and banner of the game at <paramref name="index"/>; <paramref name="action"/>
    /// hears once per medium (one flag true), at once when the file is on disk, else when its download ends.
    /// </summary>
    public void DownloadAppData(int index, Action<bool, bool, bool> action)
    {
        // With the promotion off or an index out of range, action is never called.
        if (files == null || index < 0 || index >= appList.Count)
        {
            return;
        }
        AppData app = appList[index];
        Fetch(app.iconPath, app.iconPath_down, () => action(true, false, false));
        Fetch(app.gifPath, app.gifPath_down, () => action(false, true, false));
        Fetch(app.bannerPath, app.bannerPath_down, () => action(false, false, true));
    }

    // A catalogue that does not read is refused before it can replace the cached one.
    private static string? CheckCatalogue(string part, long cap)
    {
        try
        {
            using var stream = new FileStream(part, FileMode.Open, FileAccess.Read, FileShare.Read);
            // Reads into a throwaway list, because this runs on the worker and appList must not
            // change there.
            string? fault = PromoCatalogue.Read(stream, cap, new List<AppData>(), true);
            return fault == null ? null : "not a catalogue: " + fault;
        }
        catch (Exception e)
        {
            return "not readable: " + e.Message;
        }
    }

    private void CatalogueDone(Uri address, string? fault, bool parse)
    {
        PendingDownloads--;
        if (fault != null)
        {
            Log.Warn("promotion: download failed: " + address.AbsoluteUri + ": " + fault);
        }
        // Also done after a failure, when the cached copy, if there is one, is read again.
        if (parse)
        {
            ParsePathXml();
            Log.Info("promotion: catalogue downloaded and read");
        }
        else
        {
            Log.Info("promotion: catalogue downloaded, kept for the next start");
        }
    }

    private void Fetch(string local, string remote, Action done)
    {
        if (local.Length == 0 || files == null)
        {
            done();
            return;
        }
        // An existing file counts as complete, since downloads are written under the part name and
        // moved here only when whole.
        if (File.Exists(local))
        {
            done();
            return;
        }
        // Two requests for the same icon cause one download: the second only adds its callback to
        // the first one's queue.
        if (waiting.TryGetValue(local, out List<Action>? queue))
        {
            queue.Add(done);
            return;
        }
        Uri? address = MediumAddress(remote, out string why);
        if (address == null)
        {
            Log.Warn("promotion: download failed: " + remote + ": " + why);
            done();
            return;
        }
        waiting[local] = new List<Action> { done };
        string part = local + PromoFiles.PartSuffix;
        long cap = settings.MediumCap;
        TimeSpan timeout = settings.Timeout;
        PendingDownloads++;
        Run(async () =>
        {
            string? fault = await PromoDownload.ToFile(address, part, cap, timeout).ConfigureAwait(false);
            fault ??= PromoFiles.Replace(part, local);
            Post(() => MediumDone(local, address, fault));
        });
    }

    // Media come from the catalogue's own site only, over an allowed scheme.
    private Uri? MediumAddress(string remote, out string why)
    {
        if (remote.Length == 0)
        {
            why = "the catalogue names no file";
            return null;
        }
        // A relative path resolves against the site root, but an absolute one replaces the root
        // entirely, hence the comparison below. Authority includes a non-default port, so the same
        // host on another port is refused.
        var root = new Uri(downUrl);
        if (!Uri.TryCreate(root, remote, out Uri? address))
        {
            why = "not an address";
            return null;
        }
        if (!settings.IsAllowed(address) || address.Scheme != root.Scheme || !string.Equals(address.Authority, root.Authority, StringComparison.OrdinalIgnoreCase))
        {
            why = "not on the catalogue's https site";
            return null;
        }
        why = string.Empty;
        return address;
    }

    private void MediumDone(string local, Uri address, string? fault)
    {
        PendingDownloads--;
        if (fault != null)
        {
            Log.Warn("promotion: download failed: " + address.AbsoluteUri + ": " + fault);
        }
        // Taken out before the callbacks run, so one that asks for the same file again does not
        // add to the list being walked.
        if (!waiting.Remove(local, out List<Action>? queue))
        {
            return;
        }
        // Callbacks run after a failure too and are not told of it, so they have to check for the
        // file themselves.
        foreach (Action done in queue)
        {
            // Caught one by one, so a callback that throws does not keep the rest from running.
            try
            {
                done();
            }
            catch (Exception e)
            {
                Log.Error("promotion: a widget failed on its picture", e);
            }
        }
    }
}
