using System;
using System.IO;
using SkiaSharp;

namespace Corvel.Tests.Desktop.Text;

/// <summary>A temporary font folder filled with copies of installed faces, as a machine with only those fonts would have.</summary>
internal sealed class FontFolder : IDisposable
{
    public FontFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "corvel-fonts-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>Copies the installed face of <paramref name="family"/> in <paramref name="style"/> into the folder.</summary>
    public FontFolder With(string family, SKFontStyle style)
    {
        SKTypeface? face = SKFontManager.Default.MatchFamily(family, style);
        Xunit.Assert.True(
            face != null && face.FamilyName == family,
            "the font " + family + " is not installed (test.sh installs it: fonts-dejavu-core, fonts-noto-core)");
        // A face of a collection comes with the whole collection; the folder source reads every face of it.
        using SKStreamAsset data = face!.OpenStream(out _);
        var bytes = new byte[data.Length];
        Xunit.Assert.Equal(bytes.Length, data.Read(bytes, bytes.Length));
        string name = family.Replace(' ', '-') + "-" + style.Weight + ".ttf";
        File.WriteAllBytes(System.IO.Path.Combine(Path, name), bytes);
        return this;
    }

    public FontFolder With(string family) => With(family, SKFontStyle.Normal);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, true);
        }
        catch (IOException)
        {
            // Left for the temp cleaner.
        }
    }
}
