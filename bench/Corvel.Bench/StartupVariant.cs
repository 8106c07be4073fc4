using System.Collections.Generic;

namespace Corvel.Bench;

/// <summary>
/// One way of starting the game for the start-up benchmark: its options and the two log lines that
/// mark the moments timed. A line "MARKER after N ms" carries its own time since process start;
/// a line that is just "MARKER" is timed by its log timestamp.
/// </summary>
internal sealed record StartupVariant(string Name, bool NeedsDisplay, IReadOnlyList<string> Options, string FirstMarker, string MarketMarker)
{
    /// <summary>The window: the first frame drawn, and the first frame drawn with market 1 running.</summary>
    public static readonly StartupVariant Window = new(
        "window",
        true,
        new[] { "--frames", "7200" },
        "first frame drawn",
        "market playable");

    /// <summary>No window: the world built (the first frame steps next), and market 1's start run.</summary>
    public static readonly StartupVariant Headless = new(
        "headless",
        false,
        new[] { "--headless", "--frames", "3000" },
        "game started",
        "market 1 started");
}
