/*
 * Tests the analytics facade and the backend that writes events as JSON lines. The facade tests
 * swap in a recording or a throwing backend to see what is passed on and that failures stay
 * inside. The file tests send through a real writer that works on its own thread, so they call
 * Flush before reading the output or judging a failure. The queue test holds that thread inside a
 * blocked stream, which makes the number of dropped events exact.
 */
using System;
using System.Diagnostics;
using System.IO;
using System.Text.Json;
using Corvel.Tests.Storage;
using CorvelPlaza.Core;
using CorvelPlaza.Services;
using Xunit;

namespace Corvel.Tests.Spine;

public sealed class AnalyticsTests : SpineScope
{
    /// <summary>
    /// Upper limit for waiting on the writer thread; a wait ends as soon as the work is done.
    /// </summary>
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);
    private readonly TempSaveFolder folder = new();

    [Fact]
    public void The_facade_forms_record_no_label_the_default_pair_and_a_label_value_pair()
    {
        var memory = new MemoryAnalyticsBackend();
        OurGameAnalysis.UseBackend(memory);

        OurGameAnalysis.Init("Corvel Plaza", false);
        OurGameAnalysis.Event("click_ourvideo");
        OurGameAnalysis.Event("Build", "2");
        OurGameAnalysis.Event("AdMobRewardAdShowComplete", "UpgradeLevel_Shelf", "3");

        Assert.Equal("Corvel Plaza", memory.AppName);
        Assert.False(memory.IsDebug);
        // An event without a label keeps both fields null, while a label without a value gets the
        // value "default".
        Assert.Collection(
            memory.Events,
            e => Assert.Equal(("click_ourvideo", (string?)null, (string?)null), (e.Name, e.Label, e.Value)),
            e => Assert.Equal(("Build", "2", "default"), (e.Name, e.Label, e.Value)),
            e => Assert.Equal(("AdMobRewardAdShowComplete", "UpgradeLevel_Shelf", "3"), (e.Name, e.Label, e.Value)));
        // Resetting the runtime must also detach the test's backend, or later events would still
        // reach it.
        GameRuntime.Reset();
        Assert.IsType<NoAnalyticsBackend>(OurGameAnalysis.Backend);
    }

    [Fact]
    public void A_throwing_backend_never_reaches_the_sender_and_is_logged_once()
    {
        OurGameAnalysis.UseBackend(new ThrowingBackend());

        OurGameAnalysis.Init("Corvel Plaza", false);
        OurGameAnalysis.Event("Level1", "Shelf");
        OurGameAnalysis.Event("Level1");

        // Init and both events throw, yet the three failures leave a single log line.
        Assert.Single(LogLines, l => l.Contains("analytics", StringComparison.Ordinal));
    }

    [Fact]
    public void Events_land_as_one_valid_json_line_each_with_escaped_labels()
    {
        string path = folder.PathOf("events/analytics.jsonl");
        // One second of slack, so a timestamp written with less precision does not fall before the
        // start.
        DateTime start = DateTime.UtcNow.AddSeconds(-1);
        var backend = new JsonLinesAnalyticsBackend(path);
        OurGameAnalysis.UseBackend(backend);
        // Quotes, a line break, a tab and a backslash would break the one-line format if written
        // raw; the second text adds characters beyond ASCII, among them a Unicode line separator
        // and an emoji.
        string tricky = "Shelf \"A\"\nline two\t\\ end";
        string foreign = "café 日本語 \u2028 😀";

        OurGameAnalysis.Init("Corvel Plaza", false);
        OurGameAnalysis.Event("click_ourvideo");
        OurGameAnalysis.Event("Level1", tricky);
        OurGameAnalysis.Event("ValdoAd RewardAd Show Fail", foreign, tricky);
        // Lines are written on another thread, so the file is complete only after this returns
        // true.
        Assert.True(backend.Flush(Wait));
        backend.Dispose();

        string[] lines = File.ReadAllLines(path);
        // Init writes a line of its own, so three events make four lines.
        Assert.Equal(4, lines.Length);
        JsonElement[] docs = Array.ConvertAll(lines, l => JsonDocument.Parse(l).RootElement);
        foreach (JsonElement doc in docs)
        {
            DateTimeOffset time = doc.GetProperty("time").GetDateTimeOffset();
            Assert.Equal(TimeSpan.Zero, time.Offset);
            Assert.InRange(time.UtcDateTime, start, DateTime.UtcNow);
        }
        Assert.Equal("Corvel Plaza", docs[0].GetProperty("labels").GetProperty("appName").GetString());
        Assert.Equal("click_ourvideo", docs[1].GetProperty("event").GetString());
        Assert.Empty(docs[1].GetProperty("labels").EnumerateObject());
        // The label becomes the property name and the value its content, so both must survive
        // escaping.
        Assert.Equal("default", docs[2].GetProperty("labels").GetProperty(tricky).GetString());
        Assert.Equal("ValdoAd RewardAd Show Fail", docs[3].GetProperty("event").GetString());
        Assert.Equal(tricky, docs[3].GetProperty("labels").GetProperty(foreign).GetString());
    }

    [Fact]
    public void A_full_queue_drops_and_counts_instead_of_blocking()
    {
        var stream = new GateStream();
        var backend = new JsonLinesAnalyticsBackend(() => stream, capacity: 4);
        backend.Send("first", null, null);
        // Once the writer is inside the blocked stream, "first" has left the queue and all four
        // places are free.
        Assert.True(stream.Entered.Wait(Wait));

        var clock = Stopwatch.StartNew();
        for (int i = 0; i < 10; i++)
        {
            backend.Send("burst", "i", i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        clock.Stop();

        // Of the ten events, 0 to 3 fill the four places and 4 to 9 are dropped, which makes six.
        Assert.Equal(6, backend.Dropped);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1), "sending took " + clock.Elapsed);
        // The gate must open before Flush, or the writer stays blocked and the wait runs out.
        stream.Open();
        Assert.True(backend.Flush(Wait));
        backend.Dispose();
        string[] lines = stream.Text.TrimEnd('\n').Split('\n');
        Assert.Equal(5, lines.Length);
        // "first" and the four queued events make five lines. The last one holds 3, so a full
        // queue turns away the newest event and keeps the older ones.
        Assert.Equal("3", JsonDocument.Parse(lines[4]).RootElement.GetProperty("labels").GetProperty("i").GetString());
    }

    [Fact]
    public void A_path_that_cannot_be_a_file_never_throws_to_the_caller_and_is_logged_once()
    {
        // A folder already sits at the path, so opening it as a file must fail.
        Directory.CreateDirectory(folder.PathOf("taken"));
        var backend = new JsonLinesAnalyticsBackend(folder.PathOf("taken"));
        OurGameAnalysis.UseBackend(backend);

        OurGameAnalysis.Init("Corvel Plaza", true);
        for (int i = 0; i < 20; i++)
        {
            OurGameAnalysis.Event("Level1", "Shelf", "x");
            // Flushing after each event gives the writer a chance to meet the failure again and
            // again, which puts the single log line to the test.
            backend.Flush(Wait);
        }

        // Even a failed backend must report the flush as done, so callers do not wait for the full
        // time limit.
        Assert.True(backend.Flush(Wait));
        Assert.True(backend.IsFailed);
        Assert.Single(LogLines, l => l.Contains("analytics file unavailable", StringComparison.Ordinal));
        backend.Dispose();
        // The disposed backend is still installed, and a late event must not throw either.
        OurGameAnalysis.Event("after dispose");
    }

    protected override void Cleanup() => folder.Dispose();

    private sealed class ThrowingBackend : IAnalyticsBackend
    {
        public void Init(string appName, bool isDebug) => throw new InvalidOperationException("bridge missing");

        public void Send(string eventName, string? label, string? value) => throw new IOException("bridge missing");
    }
}
