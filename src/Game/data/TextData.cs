using System.Collections.Generic;

namespace CorvelPlaza.Data;

/// <summary>One text of the text table in every language it carries.</summary>
public sealed class TextData
{
    public TextData(string name, IReadOnlyDictionary<string, string> keyValuePairs)
    {
        Name = name;
        this.keyValuePairs = keyValuePairs;
    }

    /// <summary>The group's first (English) wording, which is its key in the text table.</summary>
    public string Name { get; }

    /// <summary>Language code to text.</summary>
    public IReadOnlyDictionary<string, string> keyValuePairs { get; }

    /// <summary>The text in language <paramref name="key"/>.</summary>
    public string this[string key]
    {
        get
        {
            if (!keyValuePairs.TryGetValue(key, out string? text))
            {
                throw new KeyNotFoundException("Text \"" + Name + "\" has no \"" + key + "\" translation");
            }
            return text;
        }
    }

    /// <summary>The text in the language in use.</summary>
    public string Text => this[PlayerLocalData.localLanguage];
}
