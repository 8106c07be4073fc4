namespace CorvelPlaza.Desktop.Text;

/// <summary>An interface language, and letters its texts need beyond basic Latin.</summary>
public sealed record LanguageSample(string Code, string Name, string Letters);
