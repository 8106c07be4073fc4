using Corvel.Engine.Tweening;
using Corvel.Engine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.UI;

namespace CorvelPlaza.Goods;

/// <summary>
/// The show after a level up, shared by machines and staff: a "Stack" or "Speed" label from the pool,
/// parked on the screen layer; 0.8 s later the owner's effect replays and the label follows the owner;
/// it goes back to the pool after <c>labelSeconds</c> more.
/// </summary>
public static class LevelUpShow
{
    public const float LabelDelay = 0.8f;

    /// <summary>Starts the show; the delayed part belongs to <paramref name="owner"/> and is dropped with it.</summary>
    public static void Play(Component owner, GameObject? effect, UpgradeType type, float labelSeconds = 2f)
    {
        PrefabSetting prefabs = MarketPrefabs.Current;
        GameObject go = PoolManager.Instance.Get(prefabs.upgradeUI ??= UpgradeUITemplate.Create());
        WorldFollow.ToScreenLayer(go);
        UpgradeUI? label = go.GetComponent<UpgradeUI>();
        if (label != null)
        {
            label.Target = null;
        }
        owner.Invoke(
            () =>
            {
                if (effect != null && EngineObject.IsAlive(effect))
                {
                    effect.SetActive(false);
                    effect.SetActive(true);
                }
                label?.Init(type, owner.transform);
                Tweens.Delay(labelSeconds, () => Release(go, label));
            },
            LabelDelay);
    }

    /// <summary>The label alone, over <paramref name="owner"/> at once, back to the pool after <paramref name="labelSeconds"/> (the player's level up).</summary>
    public static void Label(Component owner, UpgradeType type, float labelSeconds = 2f)
    {
        PrefabSetting prefabs = MarketPrefabs.Current;
        GameObject go = PoolManager.Instance.Get(prefabs.upgradeUI ??= UpgradeUITemplate.Create());
        WorldFollow.ToScreenLayer(go);
        UpgradeUI? label = go.GetComponent<UpgradeUI>();
        label?.Init(type, owner.transform);
        Tweens.Delay(labelSeconds, () => Release(go, label));
    }

    private static void Release(GameObject go, UpgradeUI? label)
    {
        if (!EngineObject.IsAlive(go))
        {
            return;
        }
        if (label != null)
        {
            label.Target = null;
        }
        PoolManager.Instance.Release(go);
    }
}
