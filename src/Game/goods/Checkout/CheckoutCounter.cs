using System;
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.UI;

namespace CorvelPlaza.Goods;

/// <summary>
/// A checkout counter: shoppers queue at its places and are packed one at a time while the player or
/// a cashier is there; their payments drop onto its cash pile, whose total is saved, and the player
/// collects the pile in the cash zone. At its first start the pile takes the market's away income.
/// </summary>
public sealed class CheckoutCounter : InteractiveProductObj, IUpdatable
{
    public const float PackPauseSeconds = 1f;
    public const float DropSeconds = 0.2f;
    public const float DropHeight = 5f;
    public const float SaveSeconds = 1f;
    public const float FlyingNoteScale = 0.5f;

    private static readonly Vector3 FallLift = new(0f, 0.1f, 0f);

    /// <summary>Queue places, the first one at the counter.</summary>
    public List<Transform> guestLineUpTrans = new();

    public BalingBox? balingBox;

    /// <summary>The notes of the pile, in stacking order (made from the pool at <see cref="cashSlots"/> when left empty).</summary>
    public List<Cash> CashObjs = new();

    /// <summary>Where the pile's notes lie, in stacking order; set by the builder.</summary>
    public List<Transform> cashSlots = new();

    public CashCollier? cashCollier;

    /// <summary>The player stands in the counter's area.</summary>
    public bool isActive;

    /// <summary>A cashier has taken its post; set by the cashier, never cleared.</summary>
    public bool isHaveCashier;

    /// <summary>A shopper is being packed (or the pause after one runs).</summary>
    public bool isWorking;

    /// <summary>Notes are falling onto the pile; collection waits.</summary>
    public bool isPaymenting;

    /// <summary>Countdown to the next save check.</summary>
    public float saveTime = SaveSeconds;

    /// <summary>Where the cashier stands and what it faces; set by the builder.</summary>
    public Transform? CheckPos;
    public Transform? LookAtPoint;

    private readonly Action onPacked;
    private CheckoutQueue? queue;
    private CashPile? pile;
    private int savedTotal;
    private float pauseLeft;
    private float dropLeft;

    public CheckoutCounter()
    {
        onPacked = OnPacked;
    }

    public CheckoutQueue Queue => queue ??= new CheckoutQueue(guestLineUpTrans);

    public CashPile Pile => pile ??= new CashPile(CashObjs);

    public int lineUpIndex => Queue.LineUpIndex;

    public Queue<ICheckoutGuest> guestStack => Queue.GuestStack;

    public Queue<ICheckoutGuest> packingGuests => Queue.PackingGuests;

    /// <summary>Cash units on the pile.</summary>
    public int CashTotal
    {
        get => Pile.Total;
        set => Pile.Total = value;
    }

    /// <summary>Where shoppers head first.</summary>
    public Vector3 GetCounterPos() => transform.position;

    /// <summary>Hands out the next queue place to <paramref name="guest"/>.</summary>
    public (Transform place, int index) GetGuestPos(ICheckoutGuest guest, bool isUseShopcar) => Queue.GetGuestPos(guest, isUseShopcar);

    /// <summary>A shopper reached its place: the first walking shopper joins those waiting to be packed.</summary>
    public void PackProduct() => Queue.PackProduct();

    /// <summary>A packed shopper leaves: the queue moves up.</summary>
    public void RefreshLineUp() => Queue.RefreshLineUp();

    /// <summary>A payment of <paramref name="addNum"/> units dropped from <paramref name="pos"/>: saved at once, collection waits 0.2 s.</summary>
    public void DropCash(int addNum, Vector3 pos)
    {
        if (addNum <= 0)
        {
            return;
        }
        CashPile p = Pile;
        p.Total += addNum;
        Save();
        isPaymenting = true;
        dropLeft = DropSeconds;
        int n = CashObjs.Count;
        int aimable = Math.Min(p.Total, n);
        // Only as many notes fall as the pile can show: the rest would have no note to land on.
        int falls = Math.Min(addNum, aimable);
        for (int j = 0; j < falls; j++)
        {
            Transform turn = CashObjs[Math.Min(p.Total, n - 1) - j].transform;
            Transform onto = CashObjs[aimable - 1 - j].transform;
            Cash note = CashTemplate.Take();
            Transform t = note.transform;
            t.SetParent(onto.parent, false);
            t.position = pos + new Vector3(0f, DropHeight, 0f);
            t.rotation = turn.rotation;
            t.localScale = CashObjs[0].transform.localScale;
            note.FallTo(onto.position + FallLift, DropSeconds);
        }
    }

    /// <summary>Hands the top note of the pile to the player in the cash zone.</summary>
    public void SubCashTotal()
    {
        Transform? player = CollectingPlayer();
        if (player == null)
        {
            return;
        }
        AudioManager.Instance.PlaySound(MusicName.getgold, true, false);
        CashPile p = Pile;
        Cash? top = p.TakeTop();
        if (top == null)
        {
            // Something changed the total behind the pile's back: show it again.
            p.Layout();
            return;
        }
        Transform from = top.transform;
        Cash note = CashTemplate.Take();
        Transform t = note.transform;
        t.SetParent(from.parent, false);
        t.position = from.position;
        t.rotation = from.rotation;
        t.localScale = new Vector3(FlyingNoteScale);
        note.Price = top.Price;
        note.CollectCash(player, player);
        p.Total -= top.Price;
    }

    public void Update()
    {
        float dt = World.Time.deltaTime;
        if (balingBox != null && !isWorking && packingGuests.Count > 0 && (isActive || isHaveCashier))
        {
            isWorking = true;
            packingGuests.Dequeue().Pack(balingBox, onPacked);
        }
        if (pauseLeft > 0f)
        {
            pauseLeft -= dt;
            if (pauseLeft <= 0f)
            {
                isWorking = false;
            }
        }
        if (dropLeft > 0f)
        {
            dropLeft -= dt;
            if (dropLeft <= 0f)
            {
                Pile.Layout();
                isPaymenting = false;
            }
        }
        saveTime -= dt;
        if (saveTime <= 0f)
        {
            saveTime = SaveSeconds;
            if (CashTotal != savedTotal)
            {
                Save();
            }
        }
    }

    public override void PlayerTriggerEnter()
    {
        base.PlayerTriggerEnter();
        isActive = true;
    }

    public override void PlayerTriggerExit()
    {
        base.PlayerTriggerExit();
        isActive = false;
    }

    protected override void Awake()
    {
        base.Awake();
        // A counter its builder did not wire would quietly queue nobody or pay nothing: say so.
        if (guestLineUpTrans.Count == 0)
        {
            Missing("queue places");
        }
        if (CheckPos == null)
        {
            Missing("check position");
        }
        if (cashCollier != null)
        {
            cashCollier.checkoutCounter ??= this;
        }
        if (CashObjs.Count == 0)
        {
            if (cashSlots.Count == 0)
            {
                Missing("cash slots");
            }
            LayNotes();
        }
    }

    protected override void Start()
    {
        GameManager? hub = GameManager.Instance;
        Queue.EnsurePlaces(PlayerLocalData.CustomLimit + (hub != null ? hub.GuestExtra : GameConfig.deGuestExtra));
        CashPile p = Pile;
        p.Total = PlayerLocalData.GetCheckoutCounter(MapId, UnlockId);
        savedTotal = p.Total;
        int away = AwayIncomeClaim.Take();
        if (away > 0)
        {
            p.Total += away;
            Save();
        }
        p.Layout();
    }

    private void OnPacked() => pauseLeft = PackPauseSeconds;

    private void Save()
    {
        savedTotal = CashTotal;
        PlayerLocalData.SetCheckoutCounter(MapId, UnlockId, savedTotal);
    }

    private Transform? CollectingPlayer()
    {
        Transform? player = cashCollier?.Player;
        if (player != null && EngineObject.IsAlive(player.gameObject))
        {
            return player;
        }
        return GameManager.Instance?.PlayerTransform;
    }

    /// <summary>A note from the pool on every cash slot, in the slot's pose, hidden until the pile is laid out.</summary>
    private void LayNotes()
    {
        for (int i = 0; i < cashSlots.Count; i++)
        {
            Transform slot = cashSlots[i];
            Cash note = CashTemplate.Take();
            Transform t = note.transform;
            t.SetParent(slot.parent, false);
            t.localPosition = slot.localPosition;
            t.localRotation = slot.localRotation;
            t.localScale = slot.localScale;
            note.gameObject.SetActive(false);
            CashObjs.Add(note);
        }
        // Falling notes join the pile's parent while they drop: room for two payments' worth up front,
        // so a big payment late in the day does not grow the child list mid-play.
        for (int i = 0; i < cashSlots.Count; i++)
        {
            Transform? holder = cashSlots[i].parent;
            holder?.ReserveChildren(holder.childCount + (2 * cashSlots.Count));
        }
    }
}
