using System;
using System.IO;
using SQLitePCL;

namespace Corvel.Engine.Storage;

/// <summary>Turns SQLite's result code of a failed commit into what the player is told.</summary>
internal static class SaveWriteFailureClassifier
{
    /// <summary>Below this much free space an I/O error on write is taken for a full disk.</summary>
    internal const long NearlyFullBytes = 256 * 1024;

    public static SaveWriteFailureKind Classify(int resultCode, string filePath)
    {
        switch (resultCode & 0xFF)
        {
            case raw.SQLITE_FULL:
                return SaveWriteFailureKind.DiskFull;
            case raw.SQLITE_READONLY:
            case raw.SQLITE_PERM:
            case raw.SQLITE_AUTH:
                return SaveWriteFailureKind.ReadOnly;
            case raw.SQLITE_IOERR:
            case raw.SQLITE_CANTOPEN:
                // SQLite reports a write that ran out of space as a plain I/O error in some paths.
                if (FreeBytes(filePath) < NearlyFullBytes)
                {
                    return SaveWriteFailureKind.DiskFull;
                }
                return IsWriteProtected(filePath) ? SaveWriteFailureKind.ReadOnly : SaveWriteFailureKind.Other;
            default:
                return SaveWriteFailureKind.Other;
        }
    }

    private static long FreeBytes(string filePath)
    {
        try
        {
            string? folder = Path.GetDirectoryName(filePath);
            return folder == null ? long.MaxValue : new DriveInfo(folder).AvailableFreeSpace;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return long.MaxValue;
        }
    }

    private static bool IsWriteProtected(string filePath)
    {
        try
        {
            return File.Exists(filePath) && (File.GetAttributes(filePath) & FileAttributes.ReadOnly) != 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }
}
