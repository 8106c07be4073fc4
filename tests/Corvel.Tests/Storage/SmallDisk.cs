using System;
using System.Diagnostics;
using System.IO;

namespace Corvel.Tests.Storage;

/// <summary>
/// A tiny filesystem of its own (a size-limited tmpfs mounted on a temp folder) that a test can
/// fill to the last byte. Needs the right to mount, which root has on Linux; <see cref="WhyNot"/>
/// says why not elsewhere.
/// </summary>
internal sealed class SmallDisk : IDisposable
{
    private static readonly Lazy<string?> Unavailable = new(Probe);

    private SmallDisk(string root) => Root = root;

    public string Root { get; }

    /// <summary>Null where a small filesystem can be mounted here, else why not.</summary>
    public static string? WhyNot => Unavailable.Value;

    public static SmallDisk Mount(int kilobytes)
    {
        string root = Path.Combine(Path.GetTempPath(), "corvel-small-disk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        string? error = Run("mount", "-t", "tmpfs", "-o", "size=" + kilobytes + "k,mode=0777", "tmpfs", root);
        if (error != null)
        {
            Directory.Delete(root);
            throw new InvalidOperationException("cannot mount a small filesystem: " + error);
        }
        return new SmallDisk(root);
    }

    public string PathOf(string name) => Path.Combine(Root, name);

    public long FreeBytes => new DriveInfo(Root).AvailableFreeSpace;

    /// <summary>Writes a filler file until the disk refuses another byte; returns its path.</summary>
    public string Fill()
    {
        string filler = PathOf("filler-" + Guid.NewGuid().ToString("N"));
        var block = new byte[4096];
        using var file = new FileStream(filler, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1);
        try
        {
            while (true)
            {
                file.Write(block);
            }
        }
        catch (IOException)
        {
            // Full. Whatever part of the last block was refused stays out of the file.
        }
        return filler;
    }

    public void Dispose()
    {
        Run("umount", "-l", Root);
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // Leftovers in temp are harmless.
        }
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "a small tmpfs is mounted only on Linux";
        }
        try
        {
            using SmallDisk disk = Mount(64);
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            return "this user may not mount a small filesystem (" + e.Message.Trim() + ")";
        }
    }

    /// <summary>Runs a command; null when it succeeded, else its error output.</summary>
    private static string? Run(string command, params string[] args)
    {
        var info = new ProcessStartInfo(command) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }
        using Process p = Process.Start(info)!;
        string error = p.StandardError.ReadToEnd();
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return p.ExitCode == 0 ? null : command + " exited " + p.ExitCode + ": " + error;
    }
}
