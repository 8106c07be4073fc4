/*
 * Runs NetworkChecker against a HeadServer and checks which address it asks, what it answers and
 * on which thread. A probe works in the background and queues its answer on World.Dispatcher; the
 * callback runs only when Host.RunFrame is called on the test's thread. The Probe helper does one
 * full round of start, wait and frame, while tests that look at the moments in between take these
 * steps themselves.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Threading;
using Corvel.Tests.Fixtures;
using CorvelPlaza.Services;
using Xunit;

namespace Corvel.Tests.Services;

/// <summary>The connection probe against a server on 127.0.0.1 that the test runs; no other host is ever asked.</summary>
public sealed class NetworkCheckerTests : TestWorld
{
    private readonly HeadServer server = new();
    private readonly List<Uri> urls = new();
    private readonly NetworkChecker checker;

    public NetworkCheckerTests()
        : base(new TestWorldOptions { CaptureLog = true })
    {
        // The checker gets the list through a delegate, so addresses that a test adds after this
        // constructor are still seen.
        checker = new NetworkChecker(World.Dispatcher, () => urls);
    }

    [Fact]
    public void Failures_walk_the_first_three_addresses_in_turn_and_the_fourth_probe_asks_the_first_again()
    {
        foreach (string path in new[] { "/a", "/b", "/c", "/d" })
        {
            server.Answer(path, 500);
            urls.Add(server.Url(path));
        }

        var results = new List<bool>();
        for (int i = 0; i < 4; i++)
        {
            results.Add(Probe());
        }

        Assert.Equal(new[] { false, false, false, false }, results);
        Assert.Equal(new[] { "HEAD /a HTTP/1.1", "HEAD /b HTTP/1.1", "HEAD /c HTTP/1.1", "HEAD /a HTTP/1.1" }, server.Requests);
        // The index grows by one per failure and does not wrap. It stood at 3 for the fourth
        // probe, which still asked /a, the first of three addresses; /d is not reached.
        Assert.Equal(4, checker.urlindex);
        Assert.Contains(LogLines, l => l.Contains("network check: no connection", StringComparison.Ordinal));
    }

    [Fact]
    public void A_success_keeps_the_address_and_after_a_failure_the_next_one_that_answers_brings_the_connection_back()
    {
        server.Answer("/down", 503);
        urls.Add(server.Url("/down"));
        urls.Add(server.Url("/up"));

        Assert.False(Probe());
        Assert.True(Probe());
        Assert.True(Probe());

        Assert.Equal(new[] { "HEAD /down HTTP/1.1", "HEAD /up HTTP/1.1", "HEAD /up HTTP/1.1" }, server.Requests);
        // Only the failure on /down moved the index. The two successes left it at 1, which is why
        // /up was asked twice.
        Assert.Equal(1, checker.urlindex);
        Assert.Contains(LogLines, l => l.Contains("network check: connected", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(404)]
    [InlineData(500)]
    [InlineData(503)]
    public void An_error_status_is_a_failed_probe(int status)
    {
        server.Answer("/x", status);
        urls.Add(server.Url("/x"));

        Assert.False(Probe());
        Assert.Equal(1, checker.urlindex);
    }

    [Fact]
    public void A_refused_connection_is_a_failed_probe_and_nothing_is_thrown()
    {
        urls.Add(new Uri("http://127.0.0.1:" + HeadServer.ClosedPort() + "/"));

        Assert.False(Probe());
        Assert.Equal(1, checker.urlindex);
    }

    [Fact]
    public void A_site_that_keeps_silent_fails_after_the_time_out_and_a_second_probe_waits_for_the_first()
    {
        server.Answer("/slow", HeadServer.Hang);
        urls.Add(server.Url("/slow"));
        // The short time-out keeps the test quick. The range checked below starts a little under
        // 300 ms to allow for timer precision, and its upper end leaves room for a slow machine.
        checker.Timeout = TimeSpan.FromMilliseconds(300);
        var answers = new List<bool>();
        var clock = Stopwatch.StartNew();

        Assert.True(checker.CheckGoogleConnectivity(answers.Add));
        // A call made while a probe is running returns false and drops its callback, so one answer
        // and one request are expected at the end.
        Assert.False(checker.CheckGoogleConnectivity(answers.Add));
        Assert.True(checker.IsProbing);
        WaitForHandOver();
        Host.RunFrame();

        Assert.Equal(new[] { false }, answers);
        Assert.InRange(clock.Elapsed.TotalSeconds, 0.25, 8.0);
        Assert.False(checker.IsProbing);
        Assert.Single(server.Requests);
    }

    [Fact]
    public void Without_addresses_the_answer_is_connected_on_the_main_thread_and_nothing_is_sent()
    {
        var answers = new List<int>();
        int main = Environment.CurrentManagedThreadId;

        // The callback stores the thread id for a true answer and -1 for a false one, so the
        // single comparison below checks both the answer and the thread.
        Assert.True(checker.CheckGoogleConnectivity(ok => answers.Add(ok ? Environment.CurrentManagedThreadId : -1)));
        // Even with nothing to ask, the callback does not run inside the call; it waits for the
        // frame.
        Assert.Empty(answers);
        Host.RunFrame();

        Assert.Equal(new[] { main }, answers);
        Assert.Empty(server.Requests);
        Assert.DoesNotContain(LogLines, l => l.Contains("Network", StringComparison.Ordinal));
    }

    [Fact]
    public void The_answer_of_a_real_probe_waits_for_the_next_frame_and_comes_on_the_main_thread()
    {
        urls.Add(server.Url("/"));
        var threads = new List<int>();

        checker.CheckGoogleConnectivity(_ => threads.Add(Environment.CurrentManagedThreadId));
        WaitForHandOver();
        // The answer is already queued here, yet it must not have run on the probe's thread.
        Assert.Empty(threads);
        Host.RunFrame();

        Assert.Equal(new[] { Environment.CurrentManagedThreadId }, threads);
    }

    protected override void Cleanup() => server.Dispose();

    /// <summary>
    /// Runs one probe from start to answer. It fails if the checker refuses to start or if the
    /// callback runs other than exactly once.
    /// </summary>
    private bool Probe()
    {
        var answers = new List<bool>();
        Assert.True(checker.CheckGoogleConnectivity(answers.Add));
        WaitForHandOver();
        Host.RunFrame();
        return Assert.Single(answers);
    }

    /// <summary>
    /// Waits until something is queued on the dispatcher, without running it. It can't tell whose
    /// work is queued, so the queue must be empty when the probe starts. The limit turns a lost
    /// answer into a failed test instead of an endless wait.
    /// </summary>
    private void WaitForHandOver()
    {
        Assert.True(SpinWait.SpinUntil(() => World.Dispatcher.Count > 0, TimeSpan.FromSeconds(20)), "the probe never finished");
    }
}
