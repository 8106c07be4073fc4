using System.Collections.Generic;
using BrenwickTools;
using Corvel.Engine.UI;

namespace Corvel.Tests.Services;

/// <summary>A picture decoder without pictures: bytes starting with 'P' are a still, 'G' a two-frame animation, anything else no picture.</summary>
public sealed class PromoFakeImages : IPromoImageDecoder
{
    public List<string> Registered { get; } = new();

    public List<string> Released { get; } = new();

    public PromoImage? Register(string name, byte[] bytes)
    {
        if (bytes.Length == 0 || (bytes[0] != (byte)'P' && bytes[0] != (byte)'G'))
        {
            return null;
        }
        Registered.Add(name);
        if (bytes[0] == (byte)'P')
        {
            return new PromoImage(name, 8, 8, new[] { new Sprite(name) }, new[] { 0.1f });
        }
        return new PromoImage(name, 8, 8, new[] { new Sprite(name), new Sprite(name + "#1") }, new[] { 0.1f, 0.1f });
    }

    public void Release(string name) => Released.Add(name);
}
