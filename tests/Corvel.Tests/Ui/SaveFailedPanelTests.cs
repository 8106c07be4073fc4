/*
 * Checks SaveWriteNotice, which watches a save's write status and opens or closes the cannot-save
 * panel to match. The tests use FakeWriteStatus as that save, change it with Fail or Resume, and
 * call the notice's Update by hand before looking at the screen. Where the panel appears depends
 * on MarketService.Current.Ui, which tests set to null or to another manager to act out leaving or
 * changing a market. The outage the notice has told the player about is in notice.Shown, which the
 * tests compare by reference with the status's current failure.
 */
using System;
using System.Collections.Generic;
using Corvel.Engine.Storage;
using Corvel.Tests.Fixtures;
using CorvelPlaza.Core;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.Ui;

/// <summary>The cannot-save notice: opened when the save refuses writes, once per outage and market, closed when writes return.</summary>
public sealed class SaveFailedPanelTests
{
    /// <summary>
    /// The fake status reports this path, and the panel must show it unchanged.
    /// </summary>
    private const string SavePath = "/home/player/.local/share/CorvelPlaza/save.db";

    /// <summary>
    /// The same raw message is passed in each case, but only the kind Other carries it into the
    /// reason, as in "エラー: database is locked". DiskFull and ReadOnly expect a translated sentence
    /// without it.
    /// </summary>
    [Theory]
    [InlineData("en", SaveWriteFailureKind.DiskFull, "Your progress cannot be saved", "The disk is full. Free some space on it.")]
    [InlineData("de", SaveWriteFailureKind.ReadOnly, "Dein Fortschritt kann nicht gespeichert werden", "Die Datei oder ihr Ordner ist schreibgeschützt. Erlaube das Schreiben.")]
    [InlineData("ja", SaveWriteFailureKind.Other, "進行状況を保存できません", "エラー: database is locked")]
    [InlineData("pt", SaveWriteFailureKind.DiskFull, "Não é possível salvar seu progresso", "O disco está cheio. Libere algum espaço nele.")]
    public void TheNoticeSaysWhereAndWhyInThePlayersLanguage(string language, SaveWriteFailureKind kind, string title, string reason)
    {
        using var fixture = new TestWorld(new TestWorldOptions { Panels = true, Language = language });
        var status = new FakeWriteStatus();
        var notice = new SaveWriteNotice(status);
        // An Update before the failure must leave the panel closed, so the later opening is caused
        // by Fail.
        notice.Update();
        Assert.False(fixture.Ui.IsActive(UIManager.UIType.SAVEFAILED));

        status.Fail(kind, "database is locked");
        notice.Update();

        Assert.True(fixture.Ui.IsActive(UIManager.UIType.SAVEFAILED));
        var panel = (SaveFailedPanel)fixture.Ui.GetPanel(UIManager.UIType.SAVEFAILED)!;
        Assert.Equal(SavePath, panel.pathText!.text);
        Assert.Equal(reason, panel.reasonText!.text);
        // The title is looked up among all the panel's texts, so the check does not depend on
        // which object holds it.
        Assert.Contains(title, Texts(panel));
    }

    [Fact]
    public void OneOutageIsShownOnceUntilDismissedANewOneAgainAndTheReturnOfWritesClosesItWithATip()
    {
        using var fixture = new TestWorld(new TestWorldOptions { Panels = true, Language = "en" });
        var status = new FakeWriteStatus();
        var notice = new SaveWriteNotice(status);
        status.Fail(SaveWriteFailureKind.DiskFull, "database or disk is full");
        notice.Update();
        fixture.Host.RunSeconds(0.5f);

        Assert.True(fixture.Click("Close"));
        fixture.Host.RunSeconds(0.5f);
        Assert.False(fixture.Ui.IsActive(UIManager.UIType.SAVEFAILED));
        // Still the same outage: the player has read it.
        notice.Update();
        Assert.False(fixture.Ui.IsActive(UIManager.UIType.SAVEFAILED));

        // Fail creates a new failure object, here with another kind, so having dismissed the first
        // notice does not silence this one.
        status.Fail(SaveWriteFailureKind.ReadOnly, "attempt to write a readonly database");
        notice.Update();
        Assert.True(fixture.Ui.IsActive(UIManager.UIType.SAVEFAILED));
        Assert.Same(status.WriteFailure, notice.Shown);

        status.Resume();
        notice.Update();
        // The half second lets the panel finish closing, and the tip must still be on screen after
        // it.
        fixture.Host.RunSeconds(0.5f);
        Assert.False(fixture.Ui.IsActive(UIManager.UIType.SAVEFAILED));
        Assert.True(fixture.Ui.IsActive(UIManager.UIType.TIP));
        var tip = (TipPanel)fixture.Ui.GetPanel(UIManager.UIType.TIP)!;
        Assert.Equal("Your progress is saved again.", tip.tipText!.text);
        Assert.Null(notice.Shown);
    }

    [Fact]
    public void AnOutageBeforeAnyMarketWaitsForTheMarketAndIsShownAgainInTheNextOne()
    {
        using var fixture = new TestWorld(new TestWorldOptions { Panels = true, Language = "en" });
        var status = new FakeWriteStatus();
        var notice = new SaveWriteNotice(status);
        UIManager first = fixture.Ui;
        // A null manager stands for the time with no market open. This notice was built without a
        // world, so it has nowhere to show the panel, and Shown must stay null until a manager is
        // back.
        MarketService.Current!.Ui = null;
        status.Fail(SaveWriteFailureKind.ReadOnly, "attempt to write a readonly database");
        notice.Update();
        Assert.Null(notice.Shown);

        MarketService.Current!.Ui = first;
        notice.Update();
        Assert.True(first.IsActive(UIManager.UIType.SAVEFAILED));
        // Hidden here so that the last two checks can tell the managers apart: the repeated notice
        // must open in the next one and leave this one closed.
        first.HidePanel(UIManager.UIType.SAVEFAILED, false);

        // A market move brings another panel manager; the outage goes on, so it is told again there.
        UIManager next = Corvel.Engine.UI.UiFactory.CreateCanvas("NextRoot", fixture.World, 0).gameObject.AddComponent<UIManager>();
        MarketService.Current!.Ui = next;
        notice.Update();
        Assert.True(next.IsActive(UIManager.UIType.SAVEFAILED));
        Assert.False(first.IsActive(UIManager.UIType.SAVEFAILED));
    }

    [Fact]
    public void OutsideAMarketTheNoticeGoesOverTheScreenAndItsButtonClosesIt()
    {
        using var fixture = new TestWorld(new TestWorldOptions { Panels = true, Language = "en" });
        var status = new FakeWriteStatus();
        // Passing the world gives the notice a place to show its panel while there is no market
        // manager.
        var notice = new SaveWriteNotice(status, fixture.World);
        UIManager market = fixture.Ui;
        MarketService.Current!.Ui = null;
        status.Fail(SaveWriteFailureKind.DiskFull, "database or disk is full");
        notice.Update();

        // The panel is searched for in the scene because it does not belong to the market's
        // manager, whose GetPanel must still return null.
        SaveFailedPanel panel = Assert.Single(ActivePanels(fixture));
        Assert.Same(status.WriteFailure, notice.Shown);
        Assert.Equal(SavePath, panel.pathText!.text);
        Assert.Null(market.GetPanel(UIManager.UIType.SAVEFAILED));
        fixture.Host.RunSeconds(0.5f);
        Assert.True(fixture.Click("Close"));
        fixture.Host.RunSeconds(0.5f);
        Assert.Empty(ActivePanels(fixture));
        // The same outage goes on after the button was pressed, so another Update must not bring
        // the dismissed panel back.
        notice.Update();
        Assert.Empty(ActivePanels(fixture));

        // The market that opens next tells the player again, through its own manager.
        MarketService.Current!.Ui = market;
        notice.Update();
        Assert.True(market.IsActive(UIManager.UIType.SAVEFAILED));
    }

    [Fact]
    public void WatchingAllocatesNothingWhileWritesSucceedOrWhileAShownOutageLasts()
    {
        using var fixture = new TestWorld(new TestWorldOptions { Panels = true, Language = "en" });
        var status = new FakeWriteStatus();
        var notice = new SaveWriteNotice(status);
        // One Update runs before the first reading, so that one-time costs of the first call are
        // not counted.
        notice.Update();
        // The counter covers only the current thread, so allocations made by other threads do not
        // disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 100; frame++)
        {
            notice.Update();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        status.Fail(SaveWriteFailureKind.DiskFull, "database or disk is full");
        // Opening the panel may allocate, so that Update comes before the second reading. The loop
        // then measures only the frames in which the outage is already shown.
        notice.Update();
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 100; frame++)
        {
            notice.Update();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(status.WriteFailure, notice.Shown);
    }

    /// <summary>
    /// Starts from the root objects of the active scene, so it can find a panel that no market
    /// manager holds.
    /// </summary>
    private static List<SaveFailedPanel> ActivePanels(TestWorld fixture)
    {
        var roots = new List<Corvel.Engine.GameObject>();
        fixture.World.Scenes.ActiveScene.GetRootGameObjects(roots);
        var panels = new List<SaveFailedPanel>();
        foreach (Corvel.Engine.GameObject root in roots)
        {
            root.GetComponentsInChildren(panels);
        }
        return panels;
    }

    /// <summary>
    /// Inactive text objects are included, so finding a text here shows that the panel contains it,
    /// not that it is visible.
    /// </summary>
    private static List<string> Texts(SaveFailedPanel panel)
    {
        var found = new List<Corvel.Engine.UI.Text>();
        panel.gameObject.GetComponentsInChildren(found, includeInactive: true);
        return found.ConvertAll(static t => t.text);
    }

    /// <summary>
    /// Save status without a real save behind it: the state changes only through Fail and Resume,
    /// and no keys are ever pending.
    /// </summary>
    private sealed class FakeWriteStatus : ISaveWriteStatus
    {
        public string FilePath => SavePath;

        public SaveWriteFailure? WriteFailure { get; private set; }

        public IReadOnlyList<string> PendingKeys => Array.Empty<string>();

        public event Action<SaveWriteFailure>? WriteFailed;

        public event Action? WritesResumed;

        public void Fail(SaveWriteFailureKind kind, string message)
        {
            // The property is set before the event is raised, so a listener that reads
            // WriteFailure already sees the new failure. Each call makes a new object, which lets
            // the tests tell one outage from another by reference.
            WriteFailure = new SaveWriteFailure(SavePath, kind, message);
            WriteFailed?.Invoke(WriteFailure);
        }

        public void Resume()
        {
            // Cleared before the event for the same reason: a listener must find no failure once
            // writes are reported as resumed.
            WriteFailure = null;
            WritesResumed?.Invoke();
        }
    }
}
