using System.Collections.Generic;
using Corvel.Engine.UI;
using CorvelPlaza.Core;

namespace CorvelPlaza.UI;

/// <summary>The clip screen's fixed texts with their text-table keys, put in the player's language again each time it shows.</summary>
internal sealed class HouseClipWords
{
    private readonly List<(Text Text, string Key)> texts = new();

    /// <summary>Translates <paramref name="key"/> into <paramref name="text"/> now and at every <see cref="Apply"/>.</summary>
    public void Add(Text text, string key)
    {
        texts.Add((text, key));
        text.text = GameTexts.Get(key);
    }

    /// <summary>Adds the label of <paramref name="button"/>.</summary>
    public void Add(Button button, string key) => Add(button.GetComponentInChildren<Text>()!, key);

    public void Apply()
    {
        for (int i = 0; i < texts.Count; i++)
        {
            texts[i].Text.text = GameTexts.Get(texts[i].Key);
        }
    }
}
