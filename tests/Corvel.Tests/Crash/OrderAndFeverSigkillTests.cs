using System;
using System.Collections.Generic;
using System.IO;
using Corvel.Engine.Storage;
using CorvelPlaza.Bots;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Progression;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.Crash;

/// <summary>
/// The real game killed without warning while a drive-through order is half filled and a fever
/// runs: the restarted game finds the same order (its goods, its time left) and the fever with the
/// time it had, and then plays on from there.
/// </summary>
public sealed class OrderAndFeverSigkillTests : IDisposable
{
    private const int SigkillExitCode = 128 + 9;
    private const float OrderSeconds = 300f;
    private const float FeverSeconds = 50f;
    private const long KillFrame = 600;
    private const long RestartFrames = 900;
    private const float SavedEvery = 2f;
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);
    private static readonly List<string> Goods = new() { "Kelp", "Fish" };
    private static readonly List<int> Delivered = new() { 2, 1 };
    private static readonly List<int> Ordered = new() { 5, 4 };

    private readonly string dir = Path.Combine(Path.GetTempPath(), "corvel-order-kill-" + Guid.NewGuid().ToString("N"));

    public OrderAndFeverSigkillTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        try
        {
            Directory.Delete(dir, true);
        }
        catch (IOException)
        {
        }
    }

    [UnixFact]
    public void A_sigkill_mid_order_and_mid_fever_restores_both_with_their_time_left()
    {
        string save = Path.Combine(dir, "save.db");
        Prepare(save);

        var args = new List<string> { "--headless", "--progress", "--verbose", "--save", save, "--frames", "100000" };
        using (GameChild child = GameChild.Start(args, dir))
        {
            Assert.True(child.KillAt(new KillPoint(KillFrame, 0, false), Timeout), "the game stalled before frame " + KillFrame + "\n" + child.Errors);
            Assert.Equal(SigkillExitCode, child.ExitCode);
        }
        // At most ten seconds of play (the boot and the load take some of the frames), the clocks
        // written every two: what the kill left has run down, by no more than was played.
        const float played = KillFrame / 60f;
        (PhoneOrderData order, int fever, float feverLeft, bool free) = Read(save);
        AssertOrder(order, OrderSeconds - played - 0.5f, OrderSeconds - SavedEvery + 0.1f);
        Assert.Equal((int)FeverBtnType.Fever, fever);
        Assert.InRange(feverLeft, FeverSeconds - played - 0.5f, FeverSeconds - SavedEvery + 0.1f);
        Assert.True(free);
        // Both clocks ran the same time.
        Assert.InRange(OrderSeconds - order.OutTime - (FeverSeconds - feverLeft), -0.5f, 0.5f);

        const float replayed = RestartFrames / 60f;
        args[^1] = RestartFrames.ToString(System.Globalization.CultureInfo.InvariantCulture);
        using (GameChild again = GameChild.Start(args, dir))
        {
            Assert.True(again.WaitForExit(Timeout), "the restarted game did not finish\n" + again.Errors);
            Assert.Equal(0, again.ExitCode);
            Assert.DoesNotContain("damaged", again.Errors, StringComparison.Ordinal);
            // Quitting with an order and a fever running logs no error.
            Assert.DoesNotContain(" E ", again.Errors, StringComparison.Ordinal);
        }
        // The restart took the order and the fever up where they were and ran them on (a clean
        // quit writes the clocks as they stand).
        (PhoneOrderData after, int feverAfter, float feverLeftAfter, bool _) = Read(save);
        AssertOrder(after, order.OutTime - replayed - 0.5f, order.OutTime - 1f);
        Assert.Equal((int)FeverBtnType.Fever, feverAfter);
        Assert.InRange(feverLeftAfter, feverLeft - replayed - 0.5f, feverLeft - 1f);
    }

    private static void AssertOrder(PhoneOrderData order, float least, float most)
    {
        Assert.Equal(Goods, order.Products);
        Assert.Equal(Delivered, order.Rate);
        Assert.Equal(Ordered, order.Count);
        Assert.InRange(order.OutTime, least, most);
    }

    // Market 1 with every spot open, consent given, no breaks; an order half filled and the free fever running.
    private static void Prepare(string save)
    {
        SqliteKeyValueStore store = SqliteKeyValueStore.Open(save);
        GameRuntime.Reset(store);
        try
        {
            PlayerLocalData.InitData();
            store.SetInt(PlayerLocalDataKeys.IsAcceptProctol, 1);
            store.SetInt(PlayerLocalDataKeys.AdBreaks, 0);
            PlayerLocalData.CurMapid = 1;
            foreach ((int id, int _) in CrashRun.Spots(1))
            {
                PlayerLocalData.SetInteractiveIsUnlock(1, id, 1);
            }
            int reward = BotCarOrders.Reward(Goods, Ordered, 1);
            PlayerLocalData.SetPhoneOrderData(new PhoneOrderData(Goods, Delivered, Ordered, reward, false, OrderSeconds), true);
            PlayerLocalData.SetFeverType((int)FeverBtnType.Fever);
            PlayerLocalData.SetButtonTime(BoostClocks.FeverName, FeverSeconds);
            PlayerLocalData.FeverIsFree = true;
            store.Close();
        }
        finally
        {
            store.Dispose();
            GameRuntime.Reset();
        }
    }

    private static (PhoneOrderData Order, int Fever, float FeverLeft, bool Free) Read(string save)
    {
        SqliteKeyValueStore store = SqliteKeyValueStore.Open(save);
        GameRuntime.Reset(store);
        try
        {
            PlayerLocalData.CurMapid = 1;
            PhoneOrderData? order = PlayerLocalData.GetPhoneOrderData();
            Assert.NotNull(order);
            Assert.Null(store.OpenNotice);
            return (order!, PlayerLocalData.GetFeverType(), PlayerLocalData.GetButtonTime(BoostClocks.FeverName), PlayerLocalData.FeverIsFree);
        }
        finally
        {
            store.Close();
            store.Dispose();
            GameRuntime.Reset();
        }
    }
}
