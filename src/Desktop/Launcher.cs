using System;
using System.IO;
using Corvel.Engine.Diagnostics;
using Corvel.Engine.Input;
using Corvel.Engine.Platform;
using Corvel.Engine.Storage;
using CorvelPlaza.Desktop.Diagnostics;

namespace CorvelPlaza.Desktop;

/// <summary>Everything between the parsed command line and the chosen host: log, language, script, save store.</summary>
internal static class Launcher
{
    /// <summary>A log file past this size is moved to ".old" at start, so logs never grow without end.</summary>
    public const long MaxLogBytes = 4 * 1024 * 1024;

    public static int Run(CommandLine cmd)
    {
        string logDir = DesktopPaths.LogDirectory();
        string logPath = Path.Combine(logDir, DesktopPaths.LogFileName);
        RotateLog(logPath);
        Log.Open(logPath, cmd.Verbose);
        return Launch(cmd, logDir, logPath, Console.Error, DesktopPaths.StateDirectory());
    }

    /// <summary>
    /// The launch once the log is open: the script, the save (a damaged one set aside), then the
    /// window or the headless run until the game ends. Lines for the user go to <paramref name="console"/>;
    /// <paramref name="logPath"/> is only named in them. The window remembers its place in
    /// <paramref name="stateDir"/>, else beside the logs.
    /// </summary>
    internal static int Launch(CommandLine cmd, string logDir, string logPath, TextWriter console, string? stateDir = null)
    {
        Log.Info("Corvel Plaza starting" + (cmd.Headless ? " headless" : string.Empty));
        StartLines.LogVersion();
        DeviceInfo.SetLanguageOverride(cmd.Language);

        InputScript? script = null;
        if (cmd.ScriptPath != null)
        {
            try
            {
                script = InputScript.Load(cmd.ScriptPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
            {
                console.WriteLine("CorvelPlaza: cannot use the script " + cmd.ScriptPath + ": " + e.Message);
                return ExitCodes.BadArguments;
            }
        }

        string savePath = DesktopPaths.SaveFile(cmd.SavePath);
        StartLines.LogSave(savePath);
        SqliteKeyValueStore? store = OpenSave(savePath, console);
        if (store == null)
        {
            return ExitCodes.SaveUnavailable;
        }
        string? notice = SaveNotice(store);

        var setup = new HostSetup(cmd, store, savePath, notice, logDir, script)
        {
            ConsoleOut = console,
            StateDirectory = stateDir ?? logDir,
        };
        try
        {
            return cmd.Headless ? new HeadlessRunner(setup).Run() : new DesktopHost(setup).Run();
        }
        catch (Exception e)
        {
            Log.Error("the game stopped on an error", e);
            console.WriteLine(StopMessage(e, logPath));
            return ExitCodes.Crashed;
        }
        finally
        {
            if (!store.IsClosed)
            {
                store.Close();
            }
            Log.Info("Corvel Plaza stopped");
            Log.Flush();
        }
    }

    /// <summary>
    /// Opens the save at <paramref name="savePath"/>. A damaged file is set aside and replaced by the
    /// launch backup or by what could be read from it; that is logged and told to
    /// <paramref name="console"/> in one line. Null, after telling why, when the file cannot be opened at all.
    /// </summary>
    internal static SqliteKeyValueStore? OpenSave(string savePath, TextWriter console)
    {
        SqliteKeyValueStore store;
        try
        {
            store = SqliteKeyValueStore.Open(savePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("cannot open the save file " + savePath, e);
            Log.Flush();
            console.WriteLine("CorvelPlaza: cannot open the save file " + savePath + ": " + e.Message);
            return null;
        }
        string? notice = store.OpenNotice;
        if (notice != null)
        {
            Log.Warn("save file was damaged and set aside as " + store.SetAsidePath + notice switch
            {
                SaveOpenNotice.Restored => "; restored from the launch backup",
                SaveOpenNotice.ValuesRestored => "; the values that could not be read came from the launch backup",
                _ => "; starting over with what could be read",
            });
            // The in-game notice is not seen in a headless run or by whoever reads the console.
            console.WriteLine(DamagedSaveMessage(savePath, store.SetAsidePath, notice));
        }
        return store;
    }

    /// <summary>
    /// What the game tells the player in its notice: "restored" when the launch backup replaced a damaged
    /// save or supplied the values that could not be read, "damaged" when a fresh (or salvaged) save
    /// replaced it, else null.
    /// </summary>
    internal static string? SaveNotice(SqliteKeyValueStore store)
    {
        return store.OpenNotice == SaveOpenNotice.ValuesRestored ? SaveOpenNotice.Restored : store.OpenNotice;
    }

    /// <summary>One console line on a save that was found damaged at open: where it went and what the game starts with.</summary>
    internal static string DamagedSaveMessage(string savePath, string? setAsidePath, string notice) => notice switch
    {
        SaveOpenNotice.Restored => "CorvelPlaza: the save file " + savePath + " was damaged and was set aside as " + setAsidePath + "; the backup of an earlier launch was restored",
        SaveOpenNotice.ValuesRestored => "CorvelPlaza: the save file " + savePath + " held values that could not be read and was set aside as " + setAsidePath + "; those values came from the backup of an earlier launch, the rest of the save is kept",
        _ => "CorvelPlaza: the save file " + savePath + " was damaged and was set aside as " + setAsidePath + "; the game starts with what could be read from it",
    };

    /// <summary>One console line when the game stops on an error: its message, without the stack trace, and where the log is.</summary>
    internal static string StopMessage(Exception e, string logPath) =>
        "CorvelPlaza: the game stopped on an error: " + OneLine(e.Message) + " (details in " + logPath + ")";

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");

    private static void RotateLog(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.Exists && info.Length > MaxLogBytes)
            {
                File.Move(path, path + ".old", overwrite: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A log that cannot be rotated keeps growing; the game still starts.
        }
    }
}
