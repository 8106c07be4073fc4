using System;
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Tweening;
using Corvel.Engine.UI;
using CorvelPlaza.Core;
using CorvelPlaza.Data;

namespace CorvelPlaza.UI;

/// <summary>
/// The upgrades screen: every level object of the market on one of three pages (staff and the
/// player, machines, animals), each with a stack and a speed offer, the coin and voucher counts,
/// and a red dot on each page with something affordable. After a purchase it fades away while the
/// camera shows the object, then comes back.
/// </summary>
public sealed class UpgradesPanel : UIBase
{
    public const int PageCount = 3;
    public const float ItemPitch = 190f;

    /// <summary>Space above the first item; the pitch leaves room for it below the last.</summary>
    public const float ListTop = 12f;
    public const float FadeSeconds = 0.3f;
    public const float HiddenSeconds = 1.5f;
    public const float ShakeSeconds = 0.1f;
    public const float ShakeStrength = 30f;
    public const int ShakeVibrato = 10;
    public const float ShakeRandomness = 90f;

    public Image? CashImg;
    public int CurPageIndex;

    /// <summary>The page tabs.</summary>
    public Button[] pageBtns = Array.Empty<Button>();
    public ScrollRect[] Scrolls = Array.Empty<ScrollRect>();
    public RectTransform[] ScrollsContent = Array.Empty<RectTransform>();
    public Text? CashTxt;
    public Text? VoucherTxt;

    /// <summary>The item template.</summary>
    public Prefab? upgradeItem;

    /// <summary>The items of each page, in registry order.</summary>
    public List<UpgradesItem>[] UpgradesItemList = Array.Empty<List<UpgradesItem>>();

    /// <summary>The player's own item, at the top of the first page.</summary>
    public UpgradesItem? playerItem;

    /// <summary>Catches every touch while the panel is faded away.</summary>
    public GameObject? intercept;

    /// <summary>One red dot per page tab.</summary>
    public GameObject[] redPoints = Array.Empty<GameObject>();
    public Text[] unselectText = Array.Empty<Text>();
    public Text[] selectText = Array.Empty<Text>();

    private readonly Action unblock;
    private bool built;
    private TweenHandle fade;

    public UpgradesPanel() => unblock = Unblock;

    /// <summary>The red dot of page <paramref name="page"/> is on.</summary>
    public bool IsPageRed(int page) => page >= 0 && page < redPoints.Length && redPoints[page].activeSelf;

    /// <summary>The panel is faded away after a purchase and takes no touches.</summary>
    public bool IsFadedAway => intercept != null && intercept.activeSelf;

    /// <summary>The page of a level object: animals on page 2, machines on page 1, staff (and anything else) on page 0.</summary>
    public static int PageOf(ObjType type) => type switch
    {
        ObjType.Animal => 2,
        ObjType.Machine => 1,
        _ => 0,
    };

    public override void OnShow(bool animation)
    {
        Unblock();
        base.OnShow(animation);
    }

    public override void RefreshUI()
    {
        EnsureBuilt();
        WriteMoney();
        playerItem?.RefreshData();
        for (int page = 0; page < UpgradesItemList.Length; page++)
        {
            // The player's own item stands on the first page: its offers light that page's dot too.
            bool red = page == 0 && playerItem != null && playerItem.GetIsCanUpgrade();
            List<UpgradesItem> items = UpgradesItemList[page];
            for (int i = 0; i < items.Count; i++)
            {
                items[i].RefreshData();
                red |= items[i].GetIsCanUpgrade();
            }
            if (page < redPoints.Length)
            {
                redPoints[page].SetActive(red);
            }
        }
    }

    public void OnPageClick(int idx)
    {
        AudioManager.Instance.PlayTapAudio();
        if (idx < 0 || idx >= PageCount)
        {
            return;
        }
        CurPageIndex = idx;
        ShowTabs();
        RefreshUI();
    }

    public void onCloseClick()
    {
        AudioManager.Instance.PlayTapAudio();
        ClosePanel();
    }

    public override void AndroidKeyBack() => onCloseClick();

    /// <summary>
    /// While shown: fades away over 0.3 s and takes no touches, then 1.5 s after it began fades back
    /// over 0.3 s and takes touches again, so the level up can be seen in the world.
    /// </summary>
    public void HideUpgradePanel2s()
    {
        if (!gameObject.activeInHierarchy || canvasGroup == null)
        {
            return;
        }
        fade.Kill();
        Tweens.Kill(canvasGroup);
        intercept?.SetActive(true);
        Sequence seq = Tweens.Sequence();
        seq.Append(canvasGroup.FadeTo(0f, FadeSeconds));
        seq.AppendInterval(HiddenSeconds - FadeSeconds);
        seq.Append(canvasGroup.FadeTo(1f, FadeSeconds));
        seq.AppendCallback(unblock);
        fade = seq;
    }

    protected override void Awake()
    {
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.RefreshCoinLife, this, OnRefreshCoinLife);
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.HideUpgradePanel2s, this, OnHideUpgradePanel2s);
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.CoinShake, this, OnCoinShake);
    }

    protected override void Start()
    {
        EnsureBuilt();
        RefreshUI();
    }

    private void OnRefreshCoinLife(Component? sender)
    {
        _ = sender;
        // Hidden, the panel is refreshed when it is shown again.
        if (gameObject.activeInHierarchy && built)
        {
            RefreshUI();
        }
    }

    private void OnHideUpgradePanel2s(Component? sender)
    {
        _ = sender;
        HideUpgradePanel2s();
    }

    private void OnCoinShake(Component? sender)
    {
        _ = sender;
        if (CashImg == null || !gameObject.activeInHierarchy)
        {
            return;
        }
        Transform t = CashImg.transform;
        Tweens.Kill(t, true);
        t.ShakePosition(ShakeSeconds, ShakeStrength, ShakeVibrato, ShakeRandomness, false, true);
    }

    private void Unblock() => intercept?.SetActive(false);

    private void WriteMoney()
    {
        if (CashTxt != null)
        {
            CashTxt.text = Utility.formatMoney(PlayerLocalData.Coin);
        }
        if (VoucherTxt != null)
        {
            VoucherTxt.text = PlayerLocalData.Voucher.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    // Items are made once per panel: the player's, then one per level object on its page.
    private void EnsureBuilt()
    {
        if (built)
        {
            return;
        }
        built = true;
        ShowTabs();
        UpgradesItemList = new List<UpgradesItem>[PageCount];
        for (int i = 0; i < PageCount; i++)
        {
            UpgradesItemList[i] = new List<UpgradesItem>();
        }
        int[] placed = new int[PageCount];
        if (playerItem != null)
        {
            playerItem.Init(GameConfig.playerStackCash, GameConfig.playerSpeedCash);
            Place(playerItem.transform, 0, placed);
        }
        InteractiveController? registry = InteractiveController.Instance;
        if (registry != null && upgradeItem != null)
        {
            for (int i = 0; i < registry.levelObjs.Count; i++)
            {
                ILevel x = registry.levelObjs[i];
                int page = PageOf(registry.GetObjType(x));
                if (page >= ScrollsContent.Length)
                {
                    continue;
                }
                GameObject go = upgradeItem.Instantiate(ScrollsContent[page], World);
                go.Name = "Upgrade_" + x.Name;
                UpgradesItem? item = go.GetComponent<UpgradesItem>();
                if (item == null)
                {
                    continue;
                }
                UpgradesItemLayout.NameButtons(item, x.Name);
                UpgradesItemList[page].Add(item);
                item.Init(x);
                Place(go.transform, page, placed);
            }
        }
        for (int page = 0; page < ScrollsContent.Length && page < PageCount; page++)
        {
            RectTransform content = ScrollsContent[page];
            content.sizeDelta = new Vector2(content.sizeDelta.X, ItemPitch * placed[page]);
        }
    }

    private static void Place(Transform item, int page, int[] placed)
    {
        if (item is RectTransform rt)
        {
            rt.anchoredPosition = new Vector2(0f, -ListTop - (ItemPitch * placed[page]));
        }
        placed[page]++;
    }

    // The selected tab is drawn last and cannot be pressed; its page shows.
    private void ShowTabs()
    {
        for (int i = 0; i < pageBtns.Length; i++)
        {
            bool selected = i == CurPageIndex;
            Button tab = pageBtns[i];
            tab.interactable = !selected;
            UpgradesPanelLayout.LookTab(tab, selected);
            if (selected)
            {
                tab.transform.SetAsLastSibling();
            }
            else
            {
                tab.transform.SetAsFirstSibling();
            }
            if (i < selectText.Length)
            {
                selectText[i].gameObject.SetActive(selected);
            }
            if (i < unselectText.Length)
            {
                unselectText[i].gameObject.SetActive(!selected);
            }
            if (i < Scrolls.Length)
            {
                Scrolls[i].gameObject.SetActive(selected);
            }
        }
    }
}
