using Corvel.Engine;
using Corvel.Engine.Physics;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.UI;

namespace CorvelPlaza.Bots;

/// <summary>
/// The cash machine's zone: the player standing in it fills the reward bubble over the machine,
/// offering the average price of the spots on sale (never less than offered before).
/// </summary>
public sealed class BotAtm : Component, ITriggerEnterHandler, ITriggerExitHandler
{
    public RewardUI? rewardUI;

    /// <summary>The machine the bubble hangs over.</summary>
    public Transform? Machine;

    public void OnTriggerEnter(Collider other)
    {
        if (rewardUI == null || !other.gameObject.CompareTag(GameConfig.playerTag))
        {
            return;
        }
        rewardUI.Offer();
        rewardUI.Show();
    }

    public void OnTriggerExit(Collider other)
    {
        if (rewardUI != null && other.gameObject.CompareTag(GameConfig.playerTag))
        {
            rewardUI.Hide();
        }
    }

    protected override void Start()
    {
        if (rewardUI != null && EngineObject.IsAlive(rewardUI))
        {
            return;
        }
        PrefabSetting prefabs = MarketPrefabs.Current;
        GameObject go = PoolManager.Instance.Get(prefabs.rewardUI ??= RewardUITemplate.Create());
        WorldFollow.ToScreenLayer(go);
        rewardUI = go.GetComponent<RewardUI>();
        if (rewardUI != null)
        {
            rewardUI.Init(0, Machine ?? transform);
            rewardUI.Hide();
            go.SetActive(false);
        }
    }
}
