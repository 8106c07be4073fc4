using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using BrenwickTools.SDK;
using Corvel.Engine;
using Corvel.Engine.Diagnostics;
using Corvel.Engine.UI;
using CorvelPlaza.Core;
using CorvelPlaza.Data;

namespace CorvelPlaza.UI;

/// <summary>
/// A quick-upgrade button of the HUD: it always offers the cheapest next level of the market's
/// unlocked objects, one button for cash (<see cref="CashType"/>) and one for a video
/// (<see cref="VideoType"/>), and buys it with one tap.
/// </summary>
public sealed class QuickUpBtn : Component
{
    public const int CashType = 0;
    public const int VideoType = 1;
    public const float IconScale = 0.6f;
    public const float TypeIconScale = 0.5f;

    /// <summary>Natural size of the object picture and of the stack and speed pictures.</summary>
    public const float NaturalIconSize = 150f;
    public const float NaturalTypeIconSize = 100f;

    public Image? Icon;

    /// <summary>The stack or speed picture of the step on offer.</summary>
    public Image? typeIcon;
    public Text? typeGlyph;
    public Image? bg;
    public Text? levelText;
    public Text? cashText;
    public GameObject? cashBtn;
    public GameObject? videoBtn;
    public Image? videoIcon;
    public Text? videoGlyph;

    /// <summary><see cref="CashType"/> or <see cref="VideoType"/>.</summary>
    public int type;

    /// <summary>The step on offer.</summary>
    public LevelData curData = LevelData.None;

    private readonly Action<bool, AdType> onVideo;
    private LevelData? watching;

    public QuickUpBtn() => onVideo = OnVideo;

    /// <summary>The stack and speed pictures of the type icon: a look per step kind.</summary>
    public static string TypeGlyph(UpgradeType type) => type == UpgradeType.Speed ? "\u00BB" : "\u2261";

    /// <summary>
    /// The step a button of <paramref name="buttonType"/> offers among <paramref name="levelObjs"/>:
    /// of every unlocked object, its next speed step and then its next stack step that has a level and
    /// a cash price (cash button) or a video (video button); the cheapest, the first on a tie; none
    /// when no object has such a step.
    /// </summary>
    public static LevelData? Pick(IReadOnlyList<ILevel> levelObjs, int buttonType)
    {
        LevelData? best = null;
        for (int i = 0; i < levelObjs.Count; i++)
        {
            ILevel x = levelObjs[i];
            if (!x.IsUnlock || !UpgradesPurchase.IsAlive(x))
            {
                continue;
            }
            Consider(x.NextSpeedLevel, buttonType, ref best);
            Consider(x.NextStackLevel, buttonType, ref best);
        }
        return best;
    }

    /// <summary>The level-table name of the object a step belongs to: the step's name without its "Stack" or "Speed" ending.</summary>
    public static string ObjectNameOf(LevelData step)
    {
        string suffix = LevelData.Suffix(step.UpgradeType);
        string name = step.Name;
        return name.EndsWith(suffix, StringComparison.Ordinal) ? name.Substring(0, name.Length - suffix.Length) : name;
    }

    public void Init(int type)
    {
        this.type = type;
        InteractiveController? registry = InteractiveController.Instance;
        LevelData? pick = registry != null ? Pick(registry.levelObjs, type) : null;
        if (pick == null)
        {
            curData = LevelData.None;
            gameObject.SetActive(false);
            return;
        }
        curData = pick;
        gameObject.SetActive(true);
        cashBtn?.SetActive(type == CashType);
        videoBtn?.SetActive(type == VideoType);
        UpgradesVideoIcon.Apply(videoIcon, videoGlyph);
        if (Icon != null)
        {
            Icon.sprite = UpgradesIcons.Upgrade(curData.Src);
            Icon.transform.localScale = new Vector3(IconScale, IconScale, 1f);
        }
        if (levelText != null)
        {
            levelText.text = UpgradesRow.LevelTitle(curData.Level);
        }
        if (cashText != null)
        {
            cashText.text = curData.Cash.ToString(CultureInfo.InvariantCulture);
        }
        if (typeIcon != null)
        {
            typeIcon.transform.localScale = new Vector3(TypeIconScale, TypeIconScale, 1f);
            typeIcon.color = curData.UpgradeType == UpgradeType.Speed ? UiKit.Sky : QuickUpBtnLayout.StackTint;
        }
        if (typeGlyph != null)
        {
            typeGlyph.text = TypeGlyph(curData.UpgradeType);
        }
    }

    public void ClickBtn()
    {
        if (UpgradesPurchase.CameraBusy || !UpgradesRow.HasNext(curData))
        {
            return;
        }
        LevelData data = curData;
        if (type == VideoType)
        {
            AdController? ads = AdController.Instance;
            if (ads == null)
            {
                return;
            }
            // One video at a time; the step is fixed at the click: the answer buys this one or nothing.
            if (watching != null)
            {
                return;
            }
            watching = data;
            ads.ShowRewardAd(onVideo, UpgradesPurchase.PlacementPrefix + data.Name, data.Level.ToString(CultureInfo.InvariantCulture));
            return;
        }
        // The object is found before paying, so a step that cannot be bought costs nothing.
        ILevel? x = Find(data);
        if (x != null && UpgradesPurchase.TryPay(data.Cash, this))
        {
            Buy(x, data);
        }
    }

    protected override void Awake() =>
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.RefreshCoinLife, this, OnRefreshCoinLife);

    private static void Consider(LevelData next, int buttonType, ref LevelData? best)
    {
        if (next.Level <= 0)
        {
            return;
        }
        bool offered = buttonType == CashType ? next.Cash > 0 : next.Video > 0;
        if (offered && (best == null || next.Cash < best.Cash))
        {
            best = next;
        }
    }

    private void OnRefreshCoinLife(Component? sender)
    {
        _ = sender;
        UpgradesVideoIcon.Apply(videoIcon, videoGlyph);
    }

    private void OnVideo(bool success, AdType source)
    {
        _ = source;
        LevelData? data = watching;
        watching = null;
        if (!success || data == null || IsDestroyed)
        {
            return;
        }
        // A video may end after its object left the market or after its step was bought another way.
        ILevel? x = Find(data);
        if (x != null)
        {
            Buy(x, data);
        }
    }

    private static ILevel? Find(LevelData data)
    {
        ILevel? x = UpgradesPurchase.FindUnlocked(ObjectNameOf(data));
        if (x == null || !ReferenceEquals(x.Levels.Next(data.UpgradeType), data))
        {
            Log.Warn("quick upgrade " + data.Name + " to level " + data.Level + ": its object or step is gone; nothing bought");
            return null;
        }
        return x;
    }

    private void Buy(ILevel x, LevelData data)
    {
        UpgradesPurchase.LevelUp(x, data.UpgradeType);
        UpgradesPurchase.Done(this);
    }
}
