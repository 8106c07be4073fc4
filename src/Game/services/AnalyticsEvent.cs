using System;

namespace CorvelPlaza.Services;

/// <summary>One recorded event: when (UTC), its name and its label pair (none when <see cref="Label"/> is null).</summary>
public readonly record struct AnalyticsEvent(DateTime Time, string Name, string? Label, string? Value);
