using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Tweening;
using Corvel.Engine.UI;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Player;
using CorvelPlaza.Progression;

namespace CorvelPlaza.UI;

/// <summary>
/// The skin screen, in place of the HUD: the cash and voucher counts, a strip of skin cards whose
/// middle card is in focus, and the focused skin large and turning in the market behind.
/// </summary>
public sealed partial class SkinPanel : UIBase, IUpdatable
{
    /// <summary>Distance between neighbouring cards along the strip.</summary>
    public const float ItemPitch = 246f;

    /// <summary>Card i is in focus while the strip's offset lies between these plus i pitches.</summary>
    public const float WindowStart = 320f;
    public const float WindowEnd = 400f;

    public const float FocusScale = 1.1f;
    public const float ScaleSeconds = 0.15f;
    public const float ScrollSeconds = 0.15f;
    public const float ShakeSeconds = 0.1f;
    public const float ShakeStrength = 30f;
    public const int ShakeVibrato = 10;
    public const float ShakeRandomness = 90f;

    public Image? CashImg;
    public Text? CashTxt;
    public Text? voucherText;
    public int CurSkinId;
    public ScrollRect? SkinScroll;

    /// <summary>The cards, in skin id order.</summary>
    public List<SkinItem> skinItems = new();

    public bool isTouch;
    public Vector2 lastTouchPos;

    /// <summary>The large preview in the market; made with the panel's first show.</summary>
    public SkinNode? Node;

    private readonly Action<Component?> onCoin;
    private readonly Action<Component?> onShake;
    private readonly Action<Component?, int> onFocus;
    private readonly Func<float> scrollGet;
    private readonly Action<float> scrollSet;
    private float[] cardScales = Array.Empty<float>();
    private TweenHandle scrollTween;
    private float lastOffset = float.NaN;
    private SkinItem? videoItem;
    private bool started;

    public SkinPanel()
    {
        onCoin = _ => OnRefreshCoinLife();
        onShake = _ => OnCoinShake();
        onFocus = (_, id) => OnSkinSelect(id, true);
        scrollGet = () => SkinScroll?.horizontalNormalizedPosition ?? 0f;
        scrollSet = v =>
        {
            if (SkinScroll != null)
            {
                SkinScroll.horizontalNormalizedPosition = v;
            }
        };
    }

    /// <summary>A card asked for a video that has not answered yet; no other card may ask meanwhile.</summary>
    public bool IsVideoPending => videoItem != null;

    /// <summary>The card strip's content offset along the strip (its horizontal anchored position, made positive).</summary>
    public float StripOffset => SkinScroll?.content != null ? MathF.Abs(SkinScroll.content.anchoredPosition.X) : 0f;

    /// <summary>The card whose focus window holds the strip offset <paramref name="a"/>; -1 for none.</summary>
    public static int CardAt(float a, int cardCount)
    {
        for (int i = 0; i < cardCount; i++)
        {
            float from = WindowStart + (ItemPitch * i);
            if (a > from && a < from + (WindowEnd - WindowStart))
            {
                return i;
            }
        }
        return -1;
    }

    public override void RefreshUI()
    {
        EnsureStarted();
        Node ??= SkinNode.Create(World);
        Node.gameObject.SetActive(true);
        Node.Place();
        SetMarketShown(false);
        UIManager.Instance?.HidePanel(UIManager.UIType.MAIN, true);
        WriteMoney();
        OnSkinSelect(CurSkinId, true);
    }

    /// <summary>However the screen goes (its close button, the back key, a manager hiding every panel), the market comes back.</summary>
    public override void OnHide(bool animation)
    {
        Node?.gameObject.SetActive(false);
        SetMarketShown(true);
        isTouch = false;
        base.OnHide(animation);
    }

    public void OnSkinSelect(int id, bool toScrollPos)
    {
        List<SkinData> table = SkinDataManager.Instance.SkinDataList;
        int count = Math.Min(skinItems.Count, table.Count);
        CurSkinId = count == 0 ? 0 : Math.Clamp(id, 0, count - 1);
        if (toScrollPos && SkinScroll != null)
        {
            scrollTween.Kill();
            SkinScroll.StopMovement();
            float to = count > 1 ? CurSkinId / (float)(count - 1) : 0f;
            scrollTween = Tweens.To(scrollGet, scrollSet, to, ScrollSeconds);
        }
        for (int i = 0; i < skinItems.Count; i++)
        {
            bool listed = i < table.Count;
            skinItems[i].gameObject.SetActive(listed);
            if (listed)
            {
                skinItems[i].ItemRefresh(table[i]);
            }
        }
        Node?.ShowSkin(CurSkinId);
    }

    /// <summary>The strip moved: the card whose window holds the offset grows and comes into focus.</summary>
    public void OnValueChanged(Vector2 position)
    {
        float a = MathF.Abs(position.X);
        int focus = CardAt(a, skinItems.Count);
        for (int i = 0; i < skinItems.Count; i++)
        {
            ScaleCard(i, i == focus ? FocusScale : 1f);
        }
        if (focus >= 0 && focus != CurSkinId)
        {
            OnSkinSelect(focus, false);
        }
    }

    public void onCloseClick()
    {
        ResetFocus();
        AudioManager.Instance.PlayTapAudio();
        ClosePanel();
    }

    /// <summary>The back key closes the screen; the manager hides it after this.</summary>
    public override void AndroidKeyBack() => ResetFocus();

    public void OnEndDrag() => Corvel.Engine.Diagnostics.Log.Info("skins: drag on " + gameObject.Name + " ended");

    public void OnShopBtnClick()
    {
    }

    public void Update()
    {
        if (SkinScroll?.content == null)
        {
            return;
        }
        float offset = SkinScroll.content.anchoredPosition.X;
        if (offset != lastOffset)
        {
            lastOffset = offset;
            OnValueChanged(SkinScroll.content.anchoredPosition);
        }
        ReadInput();
    }

    internal void VideoStarted(SkinItem item) => videoItem = item;

    internal void VideoEnded(SkinItem item)
    {
        if (ReferenceEquals(videoItem, item))
        {
            videoItem = null;
        }
    }

    protected override void Start() => EnsureStarted();

    protected override void OnDestroy()
    {
        EventManager<MainSceneEvent>.RemoveListener(this);
        EventManager<GameSceneEvent, int>.RemoveListener(this);
        // A panel rebuilt for another language makes its own preview: this one must not stay behind.
        if (Node != null && EngineObject.IsAlive(Node))
        {
            World.Destroy(Node.gameObject);
        }
    }

    // Focus goes back to the worn skin; the HUD, the market's labels and the player come back.
    private void ResetFocus()
    {
        CurSkinId = PlayerLocalData.GetSelectSkin();
        isTouch = false;
        UIManager.Instance?.ShowPanel(UIManager.UIType.MAIN, true);
        Node?.gameObject.SetActive(false);
        SetMarketShown(true);
    }

    private void EnsureStarted()
    {
        if (started)
        {
            return;
        }
        started = true;
        CurSkinId = PlayerLocalData.GetSelectSkin();
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.RefreshCoinLife, this, onCoin);
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.CoinShake, this, onShake);
        EventManager<GameSceneEvent, int>.AddListener(GameSceneEvent.SelectSkin, this, onFocus);
        EventManager<GameSceneEvent, int>.AddListener(GameSceneEvent.PreviewSkin, this, onFocus);
        cardScales = new float[skinItems.Count];
        for (int i = 0; i < skinItems.Count; i++)
        {
            cardScales[i] = 1f;
            skinItems[i].Owner = this;
            skinItems[i].Init();
        }
    }

    private void ScaleCard(int i, float scale)
    {
        if (cardScales[i] == scale)
        {
            return;
        }
        cardScales[i] = scale;
        Transform t = skinItems[i].transform;
        Tweens.Kill(t);
        t.ScaleTo(scale, ScaleSeconds);
    }

    private void OnRefreshCoinLife()
    {
        WriteMoney();
        if (gameObject.activeInHierarchy)
        {
            OnSkinSelect(CurSkinId, false);
        }
    }

    private void OnCoinShake()
    {
        if (CashImg == null || !gameObject.activeInHierarchy)
        {
            return;
        }
        Transform t = CashImg.transform;
        Tweens.Kill(t, true);
        t.ShakePosition(ShakeSeconds, ShakeStrength, ShakeVibrato, ShakeRandomness, false, true);
    }

    private void WriteMoney()
    {
        if (CashTxt != null)
        {
            CashTxt.text = Utility.formatMoney(PlayerLocalData.Coin);
        }
        if (voucherText != null)
        {
            voucherText.text = Utility.formatMoney(PlayerLocalData.Voucher);
        }
    }

    // The market's screen labels and the player's steering rest while the skin screen is open.
    private void SetMarketShown(bool shown)
    {
        GameManager? gm = GameManager.Instance;
        if (gm == null)
        {
            return;
        }
        Transform? labels = gm.GameUI;
        if (labels != null && EngineObject.IsAlive(labels.gameObject) && !IsAncestorOf(labels))
        {
            labels.gameObject.SetActive(shown);
        }
        PlayerController? player = gm.Player;
        if (player != null && EngineObject.IsAlive(player))
        {
            JoystickDriver? driver = player.GetComponent<JoystickDriver>();
            if (driver != null)
            {
                if (!shown && driver.enabled)
                {
                    player.Stop();
                }
                driver.enabled = shown;
            }
        }
    }

    // The labels' canvas must never be the one the panels stand on.
    private bool IsAncestorOf(Transform t)
    {
        for (Transform? p = transform; p != null; p = p.parent)
        {
            if (ReferenceEquals(p, t))
            {
                return true;
            }
        }
        return false;
    }

    internal static string Count(int n) => n.ToString(CultureInfo.InvariantCulture);
}
