namespace CorvelPlaza.Core;

/// <summary>The template table of the market being played; a scene without a hub (tests, tools) shares one stand-in table.</summary>
public static class MarketPrefabs
{
    private static readonly PrefabSetting Fallback = new();

    public static PrefabSetting Current
    {
        get
        {
            GameManager? hub = GameManager.Instance;
            return hub != null ? hub.prefabSetting : Fallback;
        }
    }
}
