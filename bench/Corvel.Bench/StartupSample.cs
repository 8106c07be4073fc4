namespace Corvel.Bench;

/// <summary>One start of the game: milliseconds from process start to each moment, or why the run failed.</summary>
internal readonly record struct StartupSample(double FirstMs, double MarketMs, string? Problem)
{
    public bool Ok => Problem == null;

    public static StartupSample Failed(string problem) => new(double.NaN, double.NaN, problem);
}
