using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using System.Text;
using Xunit;

namespace Corvel.Tests.Desktop;

/// <summary>
/// Publishes the game for a desktop it is not built on and checks the folder: every native library
/// a shipped assembly calls into is there, under the name that platform's loader looks for.
/// </summary>
public class PublishedNativesTests
{
    // Imports that need no file in the folder, by platform: what the operating system provides, and
    // imports of another platform's system libraries, which are bound only when called.
    private static readonly Dictionary<string, string[]> NotShipped = new(StringComparer.Ordinal)
    {
        ["win"] = ["kernel32", "ole32", "msvcrt", "libSystem", "libc"],
        ["osx"] = ["libSystem", "kernel32", "ole32", "msvcrt", "libc"],
    };

    // Skia's ANGLE interface: the game draws with Raylib's OpenGL and gives Skia raster surfaces only.
    private const string NeverCalled = "libEGL";

    [Theory]
    [InlineData("win-x64", "raylib.dll", "libSkiaSharp.dll", "libHarfBuzzSharp.dll", "e_sqlite3.dll")]
    [InlineData("osx-arm64", "libraylib.dylib", "libSkiaSharp.dylib", "libHarfBuzzSharp.dylib", "libe_sqlite3.dylib")]
    public void A_published_folder_holds_every_native_library_the_game_loads(string rid, params string[] expected)
    {
        string folder = Publish(rid);
        try
        {
            string family = rid[..rid.IndexOf('-', StringComparison.Ordinal)];
            var missing = new List<string>();
            var found = new List<string>();
            foreach (string name in NativeImports(folder))
            {
                string bare = Bare(name);
                if (string.Equals(bare, NeverCalled, StringComparison.OrdinalIgnoreCase)
                    || Array.Exists(NotShipped[family], n => string.Equals(n, bare, StringComparison.OrdinalIgnoreCase)))
                {
                    continue;
                }
                string? file = Locate(folder, family, name);
                if (file == null)
                {
                    missing.Add(name);
                }
                else
                {
                    found.Add(Path.GetFileName(file));
                }
            }

            Assert.True(missing.Count == 0, rid + " lacks the native libraries " + string.Join(", ", missing));
            foreach (string lib in expected)
            {
                Assert.Contains(lib, found);
            }
            Assert.True(File.Exists(Path.Combine(folder, family == "win" ? "CorvelPlaza.exe" : "CorvelPlaza")), "the launcher is there");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The libraries named by the P/Invoke imports of the game's own assemblies and the packages it ships.</summary>
    private static SortedSet<string> NativeImports(string folder)
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (string dll in Directory.GetFiles(folder, "*.dll"))
        {
            string file = Path.GetFileName(dll);
            // The runtime's own assemblies call the runtime's own natives, which the SDK ships whole.
            if (file.StartsWith("System.", StringComparison.Ordinal) || file.StartsWith("Microsoft.", StringComparison.Ordinal)
                || file is "mscorlib.dll" or "netstandard.dll" or "WindowsBase.dll")
            {
                continue;
            }
            using var stream = File.OpenRead(dll);
            using var pe = new PEReader(stream);
            if (!pe.HasMetadata)
            {
                continue;
            }
            MetadataReader md = pe.GetMetadataReader();
            foreach (MethodDefinitionHandle h in md.MethodDefinitions)
            {
                MethodImport import = md.GetMethodDefinition(h).GetImport();
                if (!import.Module.IsNil)
                {
                    names.Add(md.GetString(md.GetModuleReference(import.Module).Name));
                }
            }
        }
        return names;
    }

    private static string Bare(string name) =>
        name.EndsWith(".dll", StringComparison.OrdinalIgnoreCase) ? name[..^4] : name;

    /// <summary>The file the platform's loader would find for <paramref name="name"/>, as .NET probes it.</summary>
    private static string? Locate(string folder, string family, string name)
    {
        string ext = family switch { "win" => ".dll", "osx" => ".dylib", _ => ".so" };
        string bare = name.EndsWith(ext, StringComparison.OrdinalIgnoreCase) ? name[..^ext.Length] : name;
        string[] candidates = family == "win" ? [bare + ext] : [bare + ext, "lib" + bare + ext];
        foreach (string c in candidates)
        {
            string path = Path.Combine(folder, c);
            if (File.Exists(path))
            {
                return path;
            }
        }
        return null;
    }

    private static string Publish(string rid)
    {
        string root = RepoRoot();
        string output = Path.Combine(Path.GetTempPath(), "corvel-publish-" + rid + "-" + Guid.NewGuid().ToString("N"));
        // The configuration these tests were built in, so the game's libraries are already up to date.
        string configuration = typeof(PublishedNativesTests).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = root,
        };
        // Offline: the restore already fetched every platform's packages.
        foreach (string a in new[]
        {
            "publish", Path.Combine("src", "Desktop"), "-c", configuration, "-r", rid, "--self-contained", "--no-restore",
            "-p:PublishReadyToRun=false", "-o", output, "-nologo",
        })
        {
            info.ArgumentList.Add(a);
        }
        var log = new StringBuilder();
        using Process p = Process.Start(info)!;
        p.OutputDataReceived += (_, e) => { lock (log) { log.AppendLine(e.Data); } };
        p.ErrorDataReceived += (_, e) => { lock (log) { log.AppendLine(e.Data); } };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(TimeSpan.FromMinutes(4)))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail("publishing for " + rid + " took over four minutes");
        }
        p.WaitForExit();
        lock (log)
        {
            Assert.True(p.ExitCode == 0, "publishing for " + rid + " failed:\n" + log);
        }
        return output;
    }

    private static string RepoRoot()
    {
        for (string? dir = AppContext.BaseDirectory; dir != null; dir = Path.GetDirectoryName(dir))
        {
            if (File.Exists(Path.Combine(dir, "src", "Desktop", "Desktop.csproj")))
            {
                return dir;
            }
        }
        throw new DirectoryNotFoundException("no repository above " + AppContext.BaseDirectory);
    }
}
