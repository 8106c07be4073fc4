/*
 * Checks what happens after a save turned out to be unreadable. One test boots the game in process
 * with a notice and follows its text from the loading canvas to the tip in the market. The other
 * writes random bytes as the save, runs the real game on it in a child process, and judges it by
 * exit code, error output and the files left in the temp directory.
 */
using System;
using System.Diagnostics;
using System.IO;
using Corvel.Engine.Storage;
using CorvelPlaza.Core;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.Spine;

public class DamagedSaveTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "corvel-damaged-" + Guid.NewGuid().ToString("N"));

    public DamagedSaveTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        // Cleanup is best effort: an IOException here must not turn a passing test into a failing
        // one.
        try
        {
            Directory.Delete(dir, true);
        }
        catch (IOException)
        {
        }
    }

    [Theory]
    [InlineData("damaged", "Your save was damaged and has been set aside. A new game was started.")]
    [InlineData("restored", "Your save was restored from the backup.")]
    public void The_player_is_told_on_the_loading_screen_and_in_the_market(string notice, string english)
    {
        var game = new GameFixture(notice: notice);
        game.Host.RunUntil(() => game.SceneName == GameScenes.Loading, 600);
        var label = Corvel.Engine.UI.UiQuery.Find<Corvel.Engine.UI.Text>(FindCanvas(game), "SaveNotice");
        Assert.NotNull(label);
        Assert.Equal(english, label!.text);
        game.Click("Accept");
        Assert.True(game.RunToMarket(1));
        var tip = (TipPanel)UIManager.Instance!.GetPanel(UIManager.UIType.TIP)!;
        Assert.True(UIManager.Instance.IsActive(UIManager.UIType.TIP));
        Assert.Equal(english, tip.tipText!.text);
        // The pending notice is cleared by the time the tip shows it, so it is not left to be
        // shown again.
        Assert.Null(GameApp.SaveNotice);
    }

    [Fact]
    public void A_save_of_random_bytes_is_set_aside_and_the_real_game_starts_fresh()
    {
        string save = Path.Combine(dir, "save.db");
        var bytes = new byte[16384];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(7).NextBytes(bytes);
        File.WriteAllBytes(save, bytes);
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "CorvelPlaza.dll"));
        foreach (string a in new[] { "--headless", "--frames", "300", "--save", save })
        {
            info.ArgumentList.Add(a);
        }
        info.Environment["XDG_STATE_HOME"] = dir;
        using Process p = Process.Start(info)!;
        string stderr = p.StandardError.ReadToEnd();
        p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(60000));
        Assert.Equal(0, p.ExitCode);
        Assert.DoesNotContain("Unhandled exception", stderr, StringComparison.Ordinal);
        string[] aside = Directory.GetFiles(dir, "save.db.corrupt-*");
        Assert.NotEmpty(aside);
        // One of the files set aside must equal the input byte for byte, which proves the damaged
        // data was kept and not rewritten.
        Assert.Contains(aside, f => File.ReadAllBytes(f).AsSpan().SequenceEqual(bytes));
        using SqliteKeyValueStore fresh = SqliteKeyValueStore.Open(save);
        // A new game starts with 100, so this value shows the save was created afresh at the same
        // path.
        Assert.Equal(100f, fresh.GetFloat("PlayerCoin"));
        fresh.Close();
    }

    /// <summary>
    /// Searches the root objects of the active scene only, so call it while the loading scene is
    /// active; a missing canvas ends in a null reference exception.
    /// </summary>
    private static Corvel.Engine.Transform FindCanvas(GameFixture game)
    {
        var roots = new System.Collections.Generic.List<Corvel.Engine.GameObject>();
        game.World.Scenes.ActiveScene.GetRootGameObjects(roots);
        return roots.Find(r => r.Name == "LoadingCanvas")!.transform;
    }
}
