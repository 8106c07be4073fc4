using System;
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Tweening;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using CorvelPlaza.Player;
using CorvelPlaza.UI;

namespace CorvelPlaza.Bots;

/// <summary>
/// The chase event: every <see cref="CheckSeconds"/>, when the first counter's saved cash reaches
/// <see cref="ActionCoin"/>, the thief shows up at his post, the player takes the net, and half a
/// second later he runs for the entrance with his loot. Reaching it he vanishes in smoke; the net
/// catches him (the player's side). Nothing is ever taken from the market.
/// </summary>
public sealed class BotThief : BotBase, IThief
{
    public const float ThiefSpeed = 7f;
    public const float CheckSeconds = 300f;
    public const float ActionCoin = 120f;
    public const float FleeDelay = 0.5f;
    public const float SmokeSeconds = 2f;

    /// <summary>The visible thief; the net matches its name.</summary>
    public GameObject? Thief;

    public BotThiefStatus thiefStatus = BotThiefStatus.Idle;

    /// <summary>Cash the first counter must hold for him to strike.</summary>
    public float deActionCoin = ActionCoin;

    /// <summary>Seconds to the next check.</summary>
    public float ActionTime = CheckSeconds;

    /// <summary>The first open counter, taken when he first strikes.</summary>
    public CheckoutCounter? checkoutCounter;

    public NeedProductUI? needProductUI;

    private Action? flee;
    private Vector3 post;
    private bool posted;

    public Transform? ThiefTransform => Thief?.transform;

    public bool IsFleeing => thiefStatus == BotThiefStatus.Flee;

    /// <summary>Shown at his post or running.</summary>
    public bool IsShown => Thief != null && Thief.activeSelf;

    public override void Init()
    {
        post = transform.position;
        posted = true;
        if (agent != null)
        {
            agent.speed = ThiefSpeed;
        }
        if (needProductUI == null || !EngineObject.IsAlive(needProductUI))
        {
            PrefabSetting prefabs = MarketPrefabs.Current;
            GameObject go = PoolManager.Instance.Get(prefabs.NeedProductUISprite ??= NeedProductUITemplate.Create());
            WorldFollow.ToScreenLayer(go);
            go.transform.localScale = Vector3.One;
            needProductUI = go.GetComponent<NeedProductUI>();
        }
        if (needProductUI != null && Thief != null)
        {
            needProductUI.Init(Thief.transform);
            needProductUI.Lift = NeedProductUI.ShopperLift;
            needProductUI.Hide();
        }
        LinkPlayer();
    }

    /// <summary>Strikes now: the net for the player, the camera on him, the run half a second later.</summary>
    public void Action()
    {
        if (Thief == null || IsShown)
        {
            return;
        }
        if (checkoutCounter == null)
        {
            List<InteractiveProductObj>? open = InteractiveController.Instance?.GetCheckoutCounters();
            // Nothing to steal from before a counter opens.
            if (open == null || open.Count == 0 || open[0] is not CheckoutCounter first)
            {
                return;
            }
            checkoutCounter = first;
        }
        PlayerController? player = LinkPlayer();
        AudioManager.Instance.PlaySound(MusicName.smile);
        // After an escape he stands at the entrance: he strikes from his post again.
        if (posted && FlatDistance(transform.position, post) > ArriveDistance)
        {
            Halt();
            transform.position = post;
        }
        Thief.transform.localPosition = Vector3.Zero;
        player?.EnterPiefight();
        thiefStatus = BotThiefStatus.Idle;
        Thief.SetActive(true);
        GameManager.Instance?.cameraController?.SetTarget(CameraType.AI, Thief.transform);
        Invoke(flee ??= Flee, FleeDelay);
        ShowEmoji(0);
    }

    /// <summary>0: turning up; 1: caught. The bubble hides itself a second later.</summary>
    public void ShowEmoji(int idx)
    {
        if (needProductUI != null && EngineObject.IsAlive(needProductUI))
        {
            needProductUI.Show(NeedProductUI.EmojiFace);
            needProductUI.UpdateThiefEmojiInfo(idx);
        }
    }

    public override void SetDestination(Transform? target)
    {
        if (target == null || !EngineObject.IsAlive(target.gameObject))
        {
            return;
        }
        base.SetDestination(target);
        prodTrans?.gameObject.SetActive(true);
        SetAnimatorTrigger(BotActionType.RunTake);
    }

    /// <summary>At the entrance: he got away, in a puff of smoke.</summary>
    public override void ReachingDestination()
    {
        base.ReachingDestination();
        SetAnimatorTrigger(BotActionType.Idle);
        if (thiefStatus != BotThiefStatus.Flee)
        {
            return;
        }
        Vector3 at = Thief?.transform.position ?? transform.position;
        Reset();
        LinkPlayer()?.ExitPiefight(false);
        Puff(at);
    }

    public void Reset()
    {
        ActionTime = CheckSeconds;
        if (agent != null)
        {
            agent.enabled = true;
        }
        Thief?.SetActive(false);
        prodTrans?.gameObject.SetActive(false);
        thiefStatus = BotThiefStatus.Idle;
    }

    /// <summary>Caught: he stands still where the net got him.</summary>
    public void Stop() => Halt();

    public override void Update()
    {
        base.Update();
        if (thiefStatus != BotThiefStatus.Idle)
        {
            return;
        }
        ActionTime -= World.Time.deltaTime;
        if (ActionTime <= 0f)
        {
            ActionTime = CheckSeconds;
            if (PlayerLocalData.GetCheckoutCounter(PlayerLocalData.CurMapid, 1) >= deActionCoin)
            {
                Action();
            }
        }
    }

    /// <summary>His speed stays his own: he has no levels.</summary>
    protected override void ApplyLevels()
    {
        MoveSpeed = ThiefSpeed;
        if (agent != null)
        {
            agent.speed = ThiefSpeed;
        }
    }

    private void Flee()
    {
        // Caught or reset within the half second: no run.
        if (!IsShown || thiefStatus != BotThiefStatus.Idle)
        {
            return;
        }
        Transform[]? starts = GameManager.Instance?.StartPoint;
        if (starts == null || starts.Length == 0)
        {
            return;
        }
        thiefStatus = BotThiefStatus.Flee;
        SetDestination(starts[0]);
    }

    private PlayerController? LinkPlayer()
    {
        PlayerController? player = GameManager.Instance?.Player;
        if (player != null && EngineObject.IsAlive(player))
        {
            player.Thief = this;
            return player;
        }
        return null;
    }

    private void Puff(Vector3 at)
    {
        ShopperPropModels.RegisterAll();
        PrefabSetting prefabs = MarketPrefabs.Current;
        GameObject smoke = PoolManager.Instance.Get(prefabs.ef_RoleSmoke ??= CustomerTemplates.Smoke);
        smoke.transform.SetParent(transform, false);
        smoke.transform.position = at;
        smoke.transform.localScale = new Vector3(CustomerTemplates.SmokeStartScale);
        Tween grow = smoke.transform.ScaleTo(Vector3.One, SmokeSeconds);
        if (smoke.GetComponent<PooledSmoke>() is PooledSmoke puff)
        {
            grow.OnComplete(puff.ReleaseAction);
        }
    }
}
