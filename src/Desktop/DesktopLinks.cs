using System;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Corvel.Engine.Diagnostics;
using Corvel.Engine.Platform;

namespace CorvelPlaza.Desktop;

/// <summary>
/// Opens web pages in the player's default browser through the platform's opener (xdg-open on
/// Linux and the BSDs, open on macOS, the URL protocol handler on Windows), started without a shell
/// and with the address as one argument. Only plain absolute https addresses are opened; anything
/// else, and every failure to start the opener, is logged and answered false.
/// </summary>
public sealed class DesktopLinks : IExternalLinks
{
    /// <summary>Longer addresses are refused (no store page needs one).</summary>
    public const int MaxLength = 2048;

    private readonly Func<ProcessStartInfo, bool> start;
    private readonly OSPlatform platform;

    public DesktopLinks()
        : this(StartProcess, CurrentPlatform())
    {
    }

    /// <param name="start">Starts a process; false (or a throw) when it could not.</param>
    /// <param name="platform">Whose opener to use.</param>
    public DesktopLinks(Func<ProcessStartInfo, bool> start, OSPlatform platform)
    {
        this.start = start;
        this.platform = platform;
    }

    public bool Open(string url)
    {
        if (!IsOpenable(url, out Uri? uri, out string why))
        {
            Log.Warn("link not opened: " + why);
            return false;
        }
        ProcessStartInfo info = Opener(platform, uri!.AbsoluteUri);
        try
        {
            if (start(info))
            {
                Log.Info("link opened in the browser: " + uri.AbsoluteUri);
                return true;
            }
            Log.Warn("link not opened: " + info.FileName + " did not start");
        }
        catch (Exception e)
        {
            Log.Warn("link not opened: " + info.FileName + " failed: " + e.Message);
        }
        return false;
    }

    /// <summary>Whether <paramref name="url"/> is an absolute https address with a host, no user part, no spaces or control characters.</summary>
    public static bool IsOpenable(string? url, out Uri? uri, out string why)
    {
        uri = null;
        if (string.IsNullOrEmpty(url))
        {
            why = "no address";
            return false;
        }
        if (url.Length > MaxLength)
        {
            why = "the address is longer than " + MaxLength + " characters";
            return false;
        }
        foreach (char c in url)
        {
            if (c <= ' ' || c == '\u007f' || c == '"' || char.IsControl(c) || char.IsWhiteSpace(c))
            {
                why = "\"" + Printable(url) + "\" holds a space, quote or control character";
                return false;
            }
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? parsed) || parsed.Scheme != Uri.UriSchemeHttps)
        {
            why = "\"" + Printable(url) + "\" is not an absolute https address";
            return false;
        }
        if (parsed.Host.Length == 0 || parsed.UserInfo.Length > 0)
        {
            why = "\"" + Printable(url) + "\" has no host or carries a user name";
            return false;
        }
        uri = parsed;
        why = string.Empty;
        return true;
    }

    /// <summary>How <paramref name="platform"/>'s default browser is asked to open <paramref name="url"/>.</summary>
    public static ProcessStartInfo Opener(OSPlatform platform, string url)
    {
        ProcessStartInfo info;
        if (platform == OSPlatform.Windows)
        {
            info = new ProcessStartInfo("rundll32");
            info.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else if (platform == OSPlatform.OSX)
        {
            info = new ProcessStartInfo("open");
        }
        else
        {
            info = new ProcessStartInfo("xdg-open");
        }
        info.ArgumentList.Add(url);
        info.UseShellExecute = false;
        info.CreateNoWindow = true;
        return info;
    }

    private static OSPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux;

    private static bool StartProcess(ProcessStartInfo info)
    {
        using Process? process = Process.Start(info);
        return process != null;
    }

    // The refused text goes into the log: control characters are shown as '?'.
    private static string Printable(string text)
    {
        var chars = text.Length > 200 ? text.Substring(0, 200).ToCharArray() : text.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
        {
            if (char.IsControl(chars[i]))
            {
                chars[i] = '?';
            }
        }
        return new string(chars);
    }
}
