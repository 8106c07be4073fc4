/*
 * Opens one save under several names, by hard link and by symbolic link, and checks that a held
 * save is refused under each of them. A lock file named after the path cannot show this, since
 * every alias has a different name beside it. The tests need links as Linux makes them, hence
 * LinuxFact.
 */
using System.IO;
using Corvel.Engine.Storage;
using Corvel.Tests.Faults;
using Xunit;

namespace Corvel.Tests.Storage;

/// <summary>The save is held by what it is, not by the name it was opened under: every other name for the same file is refused.</summary>
public sealed class SqliteStoreIdentityLockTests : System.IDisposable
{
    private readonly TempSaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    [LinuxFact]
    public void AHardLinkOrASymbolicLinkToAHeldSaveIsRefusedAndFreeOnceTheHolderCloses()
    {
        using (SqliteKeyValueStore first = SqliteKeyValueStore.Open(folder.SavePath))
        {
            first.SetInt("PlayerStack", 2);
        }
        Directory.CreateDirectory(folder.PathOf("elsewhere"));
        string hardLink = folder.PathOf(Path.Combine("elsewhere", "copy.db"));
        string symbolicLink = folder.PathOf("pointer.db");
        // The link lies in another folder under another name, so neither its path nor its lock
        // file path hints at the held save.
        HardLink.Create(folder.SavePath, hardLink);
        File.CreateSymbolicLink(symbolicLink, folder.SavePath);

        using (SqliteKeyValueStore holder = SqliteKeyValueStore.Open(folder.SavePath))
        {
            foreach (string other in new[] { hardLink, symbolicLink })
            {
                SaveInUseException refused = Assert.Throws<SaveInUseException>(() => SqliteKeyValueStore.Open(other));
                Assert.Equal(other, refused.SavePath);
                Assert.False(File.Exists(other + ".lock"), "a refused open left its lock file behind");
            }
            holder.SetInt("PlayerStack", 3);
            Assert.True(holder.Flush());
        }

        using SqliteKeyValueStore next = SqliteKeyValueStore.Open(hardLink);
        // The value written through the first name is read through the hard link. The roles are
        // now reversed: the link is the holder and the original name is refused.
        Assert.Equal(3, next.GetInt("PlayerStack"));
        Assert.Throws<SaveInUseException>(() => SqliteKeyValueStore.Open(folder.SavePath));
    }

    [LinuxFact]
    public void ASaveCreatedByThisOpenIsHeldByItsIdentityToo()
    {
        using SqliteKeyValueStore holder = SqliteKeyValueStore.Open(folder.SavePath);
        // The save did not exist before this open, so its identity could be known only once the
        // file had been created. The link is made after that, while the holder is still open.
        string hardLink = folder.PathOf("copy.db");
        HardLink.Create(folder.SavePath, hardLink);

        Assert.Throws<SaveInUseException>(() => SqliteKeyValueStore.Open(hardLink));
    }
}
