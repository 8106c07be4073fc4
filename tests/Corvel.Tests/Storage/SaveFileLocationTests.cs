/*
 * Checks where SqliteKeyValueStore puts the save by default, for three states of XDG_DATA_HOME.
 * Each case sets the variable, works out the expected root for the running platform and compares
 * the full path; no file is created.
 */
using System;
using System.IO;
using Corvel.Engine.Storage;
using Xunit;

namespace Corvel.Tests.Storage;

public sealed class SaveFileLocationTests
{
    [Theory]
    [InlineData("absolute")]
    [InlineData("relative")]
    [InlineData("unset")]
    public void TheSaveLivesUnderThePlatformsDataFolder(string xdgDataHome)
    {
        // Environment variables belong to the whole process, so the old value is kept and put back
        // in the finally block even when the assertion fails.
        string? before = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string absolute = Path.Combine(Path.GetTempPath(), "xdg-data");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdgDataHome switch
            {
                "absolute" => absolute,
                "relative" => Path.Combine("relative", "data"),
                _ => null,
            });
            string expectedRoot;
            if (!OperatingSystem.IsLinux())
            {
                // DoNotVerify returns the path even if the folder does not exist, where the
                // default option would give an empty string.
                expectedRoot = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
            }
            else if (xdgDataHome == "absolute")
            {
                expectedRoot = absolute;
            }
            else
            {
                // A relative value is ignored, as if unset.
                expectedRoot = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            }
            Assert.Equal(Path.Combine(expectedRoot, "CorvelPlaza", "save.db"), SqliteKeyValueStore.DefaultFilePath());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", before);
        }
    }
}
