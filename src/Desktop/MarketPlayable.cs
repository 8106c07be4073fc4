using System;
using Corvel.Engine;
using CorvelPlaza.Core;

namespace CorvelPlaza.Desktop;

/// <summary>The moment start-up ends: a market scene is active and its hub has started, so the player can walk.</summary>
internal static class MarketPlayable
{
    public static bool In(World world) =>
        GameManager.Instance != null && world.Scenes.ActiveScene.Name.StartsWith(GameScenes.MarketPrefix, StringComparison.Ordinal);
}
