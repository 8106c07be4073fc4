using System;
using System.Globalization;

namespace Corvel.Engine.Platform;

/// <summary>What the platform tells the game about the device.</summary>
public static class DeviceInfo
{
    private static string? overrideLanguage;

    /// <summary>Set by the front end from --lang; wins over the system locale.</summary>
    public static void SetLanguageOverride(string? code) => overrideLanguage = string.IsNullOrWhiteSpace(code) ? null : code.Trim().ToLowerInvariant();

    /// <summary>Lower-case ISO 639 language code of the device (or of --lang).</summary>
    public static string LanguageCode
    {
        get
        {
            if (overrideLanguage != null)
            {
                return overrideLanguage;
            }
            // LANGUAGE / LC_ALL / LANG come first on Linux: the runtime's culture may be invariant.
            foreach (string name in new[] { "LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG" })
            {
                string? v = Environment.GetEnvironmentVariable(name);
                if (!string.IsNullOrEmpty(v) && v != "C" && v != "POSIX")
                {
                    string code = v.Split(':')[0].Split('.')[0].Split('_')[0].Split('-')[0];
                    if (code.Length >= 2)
                    {
                        return code.ToLowerInvariant();
                    }
                }
            }
            string iso = CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
            return string.IsNullOrEmpty(iso) || iso == "iv" ? "en" : iso.ToLowerInvariant();
        }
    }
}
