using System;
using System.Collections.Generic;
using SkiaSharp;

namespace CorvelPlaza.Desktop.Fonts;

/// <summary>
/// Each desktop's own faces for Hindi, Japanese and Korean. Windows and macOS ship these with the
/// system, and the system's own fallback does not always pick them (Chinese forms of shared
/// characters, or a face that cannot shape Devanagari), so there they are asked for first; on
/// Linux fontconfig already chooses well and the list only helps when it finds nothing.
/// </summary>
internal sealed class PlatformFonts
{
    private static readonly string[] None = [];
    private static readonly string[] WindowsDevanagari = ["Nirmala UI", "Mangal"];
    private static readonly string[] WindowsJapanese = ["Yu Gothic UI", "Yu Gothic", "Meiryo", "MS Gothic"];
    private static readonly string[] WindowsKorean = ["Malgun Gothic", "Gulim"];
    private static readonly string[] MacDevanagari = ["Kohinoor Devanagari", "Devanagari Sangam MN", "Devanagari MT"];
    private static readonly string[] MacJapanese = ["Hiragino Sans", "Hiragino Kaku Gothic ProN"];
    private static readonly string[] MacKorean = ["Apple SD Gothic Neo", "AppleGothic"];
    private static readonly string[] LinuxDevanagari = ["Noto Sans Devanagari", "Lohit Devanagari"];
    private static readonly string[] LinuxJapanese = ["Noto Sans CJK JP", "Noto Sans JP"];
    private static readonly string[] LinuxKorean = ["Noto Sans CJK KR", "Noto Sans KR", "NanumGothic"];

    private readonly DesktopPlatform platform;
    private readonly Func<string, SKFontStyle, SKTypeface?> matchFamily;
    private readonly Dictionary<(string Family, bool Bold), SKTypeface?> faces = [];

    public PlatformFonts(DesktopPlatform platform, Func<string, SKFontStyle, SKTypeface?> matchFamily)
    {
        this.platform = platform;
        this.matchFamily = matchFamily;
    }

    /// <summary>True when these faces are asked before the system's own fallback.</summary>
    public bool First => platform != DesktopPlatform.Linux;

    /// <summary>The families to try for <paramref name="script"/> on <paramref name="platform"/>, best first.</summary>
    public static string[] Families(DesktopPlatform platform, FontScript script) => (platform, script) switch
    {
        (DesktopPlatform.Windows, FontScript.Devanagari) => WindowsDevanagari,
        (DesktopPlatform.Windows, FontScript.Japanese) => WindowsJapanese,
        (DesktopPlatform.Windows, FontScript.Korean) => WindowsKorean,
        (DesktopPlatform.MacOS, FontScript.Devanagari) => MacDevanagari,
        (DesktopPlatform.MacOS, FontScript.Japanese) => MacJapanese,
        (DesktopPlatform.MacOS, FontScript.Korean) => MacKorean,
        (DesktopPlatform.Linux, FontScript.Devanagari) => LinuxDevanagari,
        (DesktopPlatform.Linux, FontScript.Japanese) => LinuxJapanese,
        (DesktopPlatform.Linux, FontScript.Korean) => LinuxKorean,
        _ => None,
    };

    /// <summary>
    /// The script <paramref name="codePoint"/> is drawn in: Hangul is Korean; kana are Japanese; the
    /// shared CJK characters and punctuation follow the language (Korean forms for "ko", else Japanese).
    /// </summary>
    public static FontScript ScriptOf(int codePoint, string[]? languages)
    {
        if (codePoint is (>= 0x0900 and <= 0x097F) or (>= 0xA8E0 and <= 0xA8FF) or (>= 0x1CD0 and <= 0x1CFF))
        {
            return FontScript.Devanagari;
        }
        if (codePoint is (>= 0x1100 and <= 0x11FF) or (>= 0x3130 and <= 0x318F) or (>= 0xA960 and <= 0xA97F) or (>= 0xAC00 and <= 0xD7FF))
        {
            return FontScript.Korean;
        }
        if (codePoint is (>= 0x3040 and <= 0x30FF) or (>= 0x31F0 and <= 0x31FF) or (>= 0xFF65 and <= 0xFF9F))
        {
            return FontScript.Japanese;
        }
        if (codePoint is (>= 0x2E80 and <= 0x2FFF) or (>= 0x3000 and <= 0x303F) or (>= 0x3400 and <= 0x4DBF)
            or (>= 0x4E00 and <= 0x9FFF) or (>= 0xF900 and <= 0xFAFF) or (>= 0xFF00 and <= 0xFF64) or (>= 0xFFE0 and <= 0xFFEF))
        {
            return IsKorean(languages) ? FontScript.Korean : FontScript.Japanese;
        }
        return FontScript.Other;
    }

    /// <summary>The first of this desktop's faces for the code point's script that has its glyph, or null.</summary>
    public SKTypeface? Match(SKFontStyle style, string[]? languages, int codePoint)
    {
        bool bold = style.Weight >= (int)SKFontStyleWeight.SemiBold;
        foreach (string family in Families(platform, ScriptOf(codePoint, languages)))
        {
            if (!faces.TryGetValue((family, bold), out SKTypeface? face))
            {
                face = matchFamily(family, style);
                // A font manager answers with a stand-in face for a family it does not have.
                if (face != null && !string.Equals(face.FamilyName, family, StringComparison.OrdinalIgnoreCase))
                {
                    face = null;
                }
                faces[(family, bold)] = face;
            }
            if (face != null && face.ContainsGlyph(codePoint))
            {
                return face;
            }
        }
        return null;
    }

    private static bool IsKorean(string[]? languages)
    {
        if (languages == null)
        {
            return false;
        }
        foreach (string tag in languages)
        {
            if (tag.StartsWith("ko", StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }
        return false;
    }
}
