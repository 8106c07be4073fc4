using System;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Player;
using CorvelPlaza.Progression;
using BrenwickTools.SDK;

namespace CorvelPlaza.UI;

/// <summary>
/// The ATM's bubble: the offered cash over a bar that fills while the player stands at the machine;
/// full after <see cref="FillSeconds"/> it asks for a video (or spends a voucher) and pays the offer.
/// Left early, the bar drains at the same pace and the bubble goes.
/// </summary>
public sealed class RewardUI : Component, ILateUpdatable, PoolManager.IReusable
{
    public const float FillSeconds = 1f;
    public const float Lift = 150f;
    public const string Placement = "Collect_ATM_Reward";

    public Text? cashTxt;

    /// <summary>The fill image.</summary>
    public Image? Bar;

    public Image? voucherIcon;

    public Image? videoIcon;

    /// <summary>The ATM it hangs over.</summary>
    public Transform? Target;

    /// <summary>Filling (the player is at the machine).</summary>
    public bool IsBarAdd;

    public int reward;

    private readonly Action<bool, AdType> onVideo;
    private WorldFollow follow;
    private float fill;

    public RewardUI()
    {
        onVideo = OnVideo;
    }

    /// <summary>How full the bar is, 0 to 1.</summary>
    public float Fill => fill;

    /// <summary>Videos asked for so far, for tests.</summary>
    public int Requests { get; private set; }

    /// <summary>Sets the offer: <paramref name="cash"/> when more than the saved one, which it then becomes.</summary>
    public void Init(int cash, Transform? target)
    {
        if (Target == null)
        {
            Target = target;
            follow.Bind();
        }
        reward = CashRewardOffer.Raise(PlayerLocalData.CurMapid, cash);
        if (cashTxt != null)
        {
            cashTxt.text = Utility.formatMoney(reward);
        }
        bool voucher = PlayerLocalData.Voucher > 0;
        videoIcon?.gameObject.SetActive(!voucher);
        voucherIcon?.gameObject.SetActive(voucher);
    }

    /// <summary>Offers the average share of the spots on sale now (never less than offered before).</summary>
    public void Offer() => Init(UnlockManager.Instance?.GetAllUnlockCash() ?? 0, null);

    public void Show()
    {
        gameObject.SetActive(true);
        IsBarAdd = true;
    }

    /// <summary>Stops filling; the bar drains and then the bubble goes.</summary>
    public void Hide() => IsBarAdd = false;

    public void GetReward()
    {
        Requests++;
        AdController? ads = AdController.Instance;
        if (ads == null)
        {
            return;
        }
        ads.ShowRewardAd(onVideo, Placement, string.Empty);
    }

    public void LateUpdate()
    {
        if (Target == null)
        {
            return;
        }
        float dt = World.Time.deltaTime / FillSeconds;
        if (gameObject.activeSelf && IsBarAdd)
        {
            fill += dt;
            if (fill >= 1f)
            {
                IsBarAdd = false;
                fill = 0f;
                gameObject.SetActive(false);
                SetBar();
                GetReward();
                return;
            }
        }
        else
        {
            fill -= dt;
            if (fill <= 0f)
            {
                fill = 0f;
                IsBarAdd = false;
                gameObject.SetActive(false);
            }
        }
        SetBar();
        if (gameObject.rectTransform is RectTransform rt)
        {
            follow.Place(rt, Target.position, Lift);
        }
    }

    public void OnReuse()
    {
        Target = null;
        IsBarAdd = false;
        fill = 0f;
        Requests = 0;
    }

    private void SetBar()
    {
        if (Bar != null)
        {
            Bar.fillAmount = fill;
        }
    }

    private void OnVideo(bool ok, AdType type)
    {
        _ = type;
        if (ok)
        {
            GameManager.Instance?.Player?.CollectCash(reward, Target);
        }
    }
}
