using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Physics;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using CorvelPlaza.Progression;
using CorvelPlaza.UI;

namespace CorvelPlaza.Player;

/// <summary>
/// The player's side of an unlock spot: found under the feet while the stick rests, paid in steps
/// every 0.1 s with notes flying into it, stopped with a coin shake when the cash runs out, and
/// completed when paid off or when the player walks off with less than 1 left.
/// </summary>
public sealed class PlayerUnlockPayment
{
    public const float SearchRise = 5f;
    public const float SearchLength = 15f;
    public const float PayRise = 3f;
    public const float PayLength = 5f;

    /// <summary>Without cash, a remaining price below this share of the typical reward may be offered for a video.</summary>
    public const float EnoughMoneyShare = 1.25f;

    public const float TipSeconds = 1.5f;

    /// <summary>Frame times summed in single precision fall short of a round interval by a hair.</summary>
    private const float TimerSlack = 1e-4f;

    private readonly List<RaycastHit> hits = new(8);
    private readonly Component owner;
    private readonly int mask;
    private bool shaken;

    public PlayerUnlockPayment(Component owner)
    {
        this.owner = owner;
        int layer = Layers.NameToLayer(PlayerAreas.InteractionLayer);
        mask = layer < 0 ? 0 : 1 << layer;
    }

    /// <summary>The spot being paid into.</summary>
    public UnlockEventObj? CurUnlockEventObj { get; private set; }

    /// <summary>A spot was found under the player and payment may run.</summary>
    public bool isUnlocking { get; private set; }

    /// <summary>The not-enough-cash offer was already made at this stop.</summary>
    public bool isInteraction { get; private set; }

    public float CreateCashTime { get; private set; }

    public float SubCashTime { get; private set; }

    /// <summary>Looks for an offered spot under the player (every 0.25 s while the stick rests).</summary>
    public void Search()
    {
        Physics.RaycastAll(owner.transform.position + new Vector3(0f, SearchRise, 0f), -Vector3.UnitY, SearchLength, hits, mask, true);
        for (int i = 0; i < hits.Count; i++)
        {
            UnlockEventObj? spot = hits[i].collider.gameObject.GetComponent<UnlockEventObj>();
            if (!isUnlocking && spot != null)
            {
                CurUnlockEventObj = spot;
                isUnlocking = true;
            }
        }
        hits.Clear();
    }

    /// <summary>One frame of paying into the spot under the player.</summary>
    public void Tick(float dt)
    {
        if (!isUnlocking)
        {
            return;
        }
        UnlockEventObj? spot = SpotUnderFeet();
        if (spot == null)
        {
            return;
        }
        float coin = PlayerLocalData.Coin;
        // Less than 1 left opens for nothing below; a video is offered only for a real remainder.
        if (coin <= 0f && (int)spot.RemPrice > 0 && spot.RemPrice < EnoughMoneyShare * Reward())
        {
            if (!isInteraction)
            {
                isInteraction = true;
                OfferEnoughMoney(spot);
            }
            return;
        }
        if (coin <= 0f)
        {
            OutOfCash(spot);
            return;
        }
        CreateCashTime += dt;
        if (CreateCashTime >= UnlockStep.NoteSeconds - TimerSlack)
        {
            CreateCashTime = 0f;
            AudioManager.Instance.PlaySound("getCash");
            Vibration.VibrateStored();
            UnlockNote.Fly(owner.transform.position, spot.transform.position);
        }
        SubCashTime -= dt;
        if (SubCashTime <= TimerSlack)
        {
            // Carrying the overshoot keeps the steps 0.1 s apart on average instead of one frame late each.
            SubCashTime = System.MathF.Max(SubCashTime + UnlockStep.StepSeconds, 0f);
            PayStep(spot, coin);
        }
    }

    /// <summary>Walking ends the payment; a spot with less than 1 left opens as the player leaves it.</summary>
    public void WalkOff()
    {
        UnlockEventObj? spot = CurUnlockEventObj;
        if (spot != null && (int)spot.RemPrice <= 0)
        {
            spot.ExecuteEvent();
        }
        CurUnlockEventObj = null;
        isUnlocking = false;
        isInteraction = false;
        shaken = false;
    }

    private static int Reward() => UnlockManager.Instance?.GetAllUnlockCash() ?? 0;

    private static void OfferEnoughMoney(UnlockEventObj spot)
    {
        UIManager? ui = UIManager.Instance;
        if (ui != null && ui.ShowPanel(UIManager.UIType.ENOUGHMONEY, true) is EnoughMoneyPanel panel)
        {
            panel.unlock = spot;
        }
    }

    private void OutOfCash(UnlockEventObj spot)
    {
        isUnlocking = false;
        bool opened = false;
        if ((int)spot.RemPrice <= 0)
        {
            spot.RemPrice = 0f;
            PlayerLocalData.Coin = 0f;
            spot.ExecuteEvent();
            opened = true;
        }
        // Once per stop: the search finds the spot again every 0.25 s, and the shake and the tip
        // would otherwise repeat for as long as the player stands there.
        if (shaken)
        {
            return;
        }
        shaken = true;
        EventManager<MainSceneEvent>.PostNotification(MainSceneEvent.CoinShake, owner);
        if (!opened)
        {
            UIManager.Instance?.ShowTip(GameStrings.lackofCoin, TipSeconds);
        }
    }

    private void PayStep(UnlockEventObj spot, float coin)
    {
        float step = System.MathF.Min(UnlockStep.Step(spot.Cash), coin);
        float rem = spot.RemPrice;
        float pay = System.MathF.Min(step, rem);
        PlayerLocalData.Coin = coin - pay;
        if (rem > 0f)
        {
            spot.RemPrice = UnlockStep.Remaining(rem, pay);
            return;
        }
        spot.RemPrice = 0f;
        spot.ExecuteEvent();
        CurUnlockEventObj = null;
        isUnlocking = false;
    }

    private UnlockEventObj? SpotUnderFeet()
    {
        Physics.RaycastAll(owner.transform.position + new Vector3(0f, PayRise, 0f), -Vector3.UnitY, PayLength, hits, mask, true);
        UnlockEventObj? spot = null;
        for (int i = 0; i < hits.Count && spot == null; i++)
        {
            spot = hits[i].collider.gameObject.GetComponent<UnlockEventObj>();
        }
        hits.Clear();
        return spot;
    }
}
