using Corvel.Engine;
using Corvel.Engine.Rendering;
using CorvelPlaza.Core;

namespace CorvelPlaza.Goods;

/// <summary>The one note template of pile, falling, flying and reward notes.</summary>
public static class CashTemplate
{
    public const string Name = "Cash";

    /// <summary>Shared by every market: the pool keys notes by this name.</summary>
    public static Prefab Default { get; } = new(Name, Build);

    /// <summary>The market's note template, or the default one outside a market.</summary>
    public static Prefab Current
    {
        get
        {
            GameManager? hub = GameManager.Instance;
            return hub?.prefabSetting.cash ?? Default;
        }
    }

    /// <summary>A note from the pool, switched on, not flying, worth 1.</summary>
    public static Cash Take()
    {
        GameObject go = PoolManager.Instance.Get(Current);
        return go.GetComponent<Cash>() ?? go.AddComponent<Cash>();
    }

    private static void Build(GameObject go)
    {
        CashNoteModel.Register();
        go.AddComponent<Cash>();
        go.AddComponent(new Renderable { model = CashNoteModel.Id });
    }
}
