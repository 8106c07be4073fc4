using System;
using System.Collections.Generic;
using System.Globalization;
using BrenwickTools.SDK;
using Corvel.Engine;
using Corvel.Engine.Diagnostics;
using Corvel.Engine.UI;
using CorvelPlaza.Core;
using CorvelPlaza.Data;

namespace CorvelPlaza.UI;

/// <summary>
/// One entry of the upgrades panel: an object's (or the player's) picture and name with its two
/// offers, stack (row 0) and speed (row 1). A staff member not hired yet shows a hint instead; any
/// other object not bought yet shows "???".
/// </summary>
public sealed class UpgradesItem : Component
{
    public const float PlayerEffectDelay = 0.5f;

    public Image? icon;
    public Text? nameTxt;

    /// <summary>Row 0 the stack offer, row 1 the speed offer.</summary>
    public UpgradesInfo[] upgrades = Array.Empty<UpgradesInfo>();

    /// <summary>The row of ingredient icons.</summary>
    public RectTransform? smallLayout;

    /// <summary>The template of one ingredient icon, copied into <see cref="smallLayout"/>.</summary>
    public Image? smallTemplate;

    public bool IsPlayer;

    /// <summary>The object of an object item.</summary>
    public ILevel? levelTemp;

    /// <summary>The offers part.</summary>
    public GameObject? itemList;

    /// <summary>Shown instead of the offers for a staff member not hired yet.</summary>
    public GameObject? humanUnlockTips;
    public Image? humanIcon;

    /// <summary>The player's prices: index 0 the stack steps, index 1 the speed steps.</summary>
    public List<int[]> UpgradeNeed = new();
    public ObjType objType;

    private readonly List<GameObject> smallIcons = new();
    private readonly Action<bool, AdType> onStackVideo;
    private readonly Action<bool, AdType> onSpeedVideo;
    private PendingVideo stackVideo;
    private PendingVideo speedVideo;

    public UpgradesItem()
    {
        onStackVideo = (ok, _) => OnVideo(UpgradeType.Stack, ok);
        onSpeedVideo = (ok, _) => OnVideo(UpgradeType.Speed, ok);
    }

    /// <summary>The display name of an object: its display name, or its level-table name, with every whitespace as "_".</summary>
    public static string DisplayName(ILevel x)
    {
        string name = string.IsNullOrEmpty(x.UIName) ? x.Name : x.UIName;
        var chars = name.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
        {
            if (char.IsWhiteSpace(chars[i]))
            {
                chars[i] = '_';
            }
        }
        return new string(chars);
    }

    /// <summary>The player's item with its stack and speed prices.</summary>
    public void Init(int[] stacks, int[] speeds)
    {
        IsPlayer = true;
        levelTemp = null;
        objType = ObjType.Human;
        UpgradeNeed.Clear();
        UpgradeNeed.Add(stacks);
        UpgradeNeed.Add(speeds);
        SetIcon(UpgradesIcons.PlayerSrc);
        if (nameTxt != null)
        {
            nameTxt.text = UpgradesTexts.Player;
        }
        RefreshData();
    }

    /// <summary>The item of <paramref name="x"/>: its picture, its ingredients and, while it is locked, "???".</summary>
    public void Init(ILevel x)
    {
        IsPlayer = false;
        levelTemp = x;
        objType = x.NextStackLevel.ObjType;
        if (objType == ObjType.None)
        {
            // At its top stack level the object has no next record; its table still says what it is.
            objType = InteractiveController.Instance?.GetObjType(x) ?? ObjType.None;
        }
        SetIcon(x.ImgName.Src);
        AddIngredients(x.ImgName.SrcSmall);
        if (x.IsUnlock)
        {
            WriteName(x);
            return;
        }
        SetIcon(objType == ObjType.Human ? x.ImgName.Src : x.ImgName.SrcShadow);
        for (int i = 0; i < upgrades.Length; i++)
        {
            upgrades[i].Init(UpgradesInfo.KindLocked, UpgradesTexts.Locked, string.Empty, 0);
        }
        if (nameTxt != null)
        {
            nameTxt.text = UpgradesTexts.Locked;
        }
    }

    public void RefreshData()
    {
        if (IsPlayer)
        {
            RefreshPlayer();
            return;
        }
        ILevel? x = levelTemp;
        if (x == null)
        {
            return;
        }
        if (!x.IsUnlock)
        {
            if (objType == ObjType.Human)
            {
                itemList?.SetActive(false);
                humanUnlockTips?.SetActive(true);
                if (humanIcon != null)
                {
                    humanIcon.sprite = UpgradesIcons.Upgrade(x.ImgName.SrcShadow);
                }
            }
            return;
        }
        itemList?.SetActive(true);
        humanUnlockTips?.SetActive(false);
        SetIcon(x.ImgName.Src);
        WriteName(x);
        for (int i = 0; i < smallIcons.Count; i++)
        {
            smallIcons[i].SetActive(true);
        }
        Row(UpgradeType.Stack)?.Init(UpgradesRow.ObjectStack(x.StackLevel, x.NextStackLevel));
        Row(UpgradeType.Speed)?.Init(UpgradesRow.ObjectSpeed(x.SpeedLevel, objType, x.NextSpeedLevel));
    }

    public bool GetIsCanUpgrade()
    {
        for (int i = 0; i < upgrades.Length; i++)
        {
            if (upgrades[i].isCanBuy)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The cash button of row <paramref name="type"/> (an <see cref="UpgradeType"/> value).</summary>
    public void OnCashClick(int type)
    {
        var kind = (UpgradeType)type;
        AudioManager.Instance.PlayTapAudio();
        int price;
        if (IsPlayer)
        {
            price = UpgradesPurchase.PlayerPrice(PlayerPrices(kind), PlayerLocalData.GetPlayerLevel(kind));
            if (price <= 1)
            {
                return;
            }
        }
        else
        {
            LevelData next = levelTemp != null ? levelTemp.Levels.Next(kind) : LevelData.None;
            if (levelTemp == null || !levelTemp.IsUnlock || !UpgradesRow.HasNext(next) || next.Video > 0)
            {
                return;
            }
            price = next.Cash;
        }
        if (UpgradesPurchase.TryPay(price, this))
        {
            upgradeSuccess(type);
        }
    }

    /// <summary>The video button of row <paramref name="type"/>: a video (or a voucher) buys the step; nothing is paid.</summary>
    public void OnWatchClick(int type)
    {
        var kind = (UpgradeType)type;
        AudioManager.Instance.PlayTapAudio();
        AdController? ads = AdController.Instance;
        // One video a row at a time: a second click while it plays would replace what the first buys.
        if (ads == null || (kind == UpgradeType.Speed ? speedVideo : stackVideo).Open)
        {
            return;
        }
        int level;
        string placement;
        var pending = new PendingVideo(true, null, LevelData.None, 0);
        if (IsPlayer)
        {
            level = PlayerLocalData.GetPlayerLevel(kind);
            placement = UpgradesPurchase.PlacementPrefix + UpgradesIcons.PlayerSrc;
            pending = new PendingVideo(true, null, LevelData.None, level);
        }
        else
        {
            ILevel? x = levelTemp;
            if (x == null || !x.IsUnlock)
            {
                return;
            }
            level = x.Levels.Level(kind);
            placement = UpgradesPurchase.PlacementPrefix + x.Name;
            // The step is fixed now: a video that ends later buys this one or nothing.
            pending = new PendingVideo(true, x, x.Levels.Next(kind), level);
        }
        if (kind == UpgradeType.Speed)
        {
            speedVideo = pending;
        }
        else
        {
            stackVideo = pending;
        }
        string label = (kind == UpgradeType.Speed ? "SpeedLv." : "StackLv.") + level.ToString(CultureInfo.InvariantCulture);
        ads.ShowRewardAd(kind == UpgradeType.Speed ? onSpeedVideo : onStackVideo, placement, label);
    }

    public void upgradeSuccess(int type)
    {
        var kind = (UpgradeType)type;
        if (IsPlayer)
        {
            ProgressReports.TaskProgress(TaskType.UPGRADELEVEL, 1);
            PlayerLocalData.SetPlayerLevel(kind, PlayerLocalData.GetPlayerLevel(kind) + 1);
            RefreshData();
            Invoke(kind == UpgradeType.Speed ? ShowPlayerSpeed : ShowPlayerStack, PlayerEffectDelay);
            Transform? player = GameManager.Instance?.PlayerTransform;
            if (player != null)
            {
                UpgradesPurchase.Look(player);
            }
            EventManager<MainSceneEvent>.PostNotification(MainSceneEvent.HideUpgradePanel2s, this);
            return;
        }
        ILevel? x = levelTemp;
        if (x == null)
        {
            return;
        }
        ProgressReports.TaskProgress(TaskType.UPGRADELEVEL, 1);
        LevelData next = UpgradesPurchase.LevelUp(x, kind);
        if (next.ObjType != ObjType.None)
        {
            RefreshData();
        }
        else
        {
            Row(kind)?.Init(UpgradesRow.ObjectMax(kind, x.Levels.Level(kind), objType));
        }
        EventManager<MainSceneEvent>.PostNotification(MainSceneEvent.HideUpgradePanel2s, this);
    }

    private int[] PlayerPrices(UpgradeType type)
    {
        int index = type == UpgradeType.Speed ? 1 : 0;
        return index < UpgradeNeed.Count ? UpgradeNeed[index] : Array.Empty<int>();
    }

    private void RefreshPlayer()
    {
        itemList?.SetActive(true);
        humanUnlockTips?.SetActive(false);
        Row(UpgradeType.Speed)?.Init(UpgradesRow.PlayerSpeed(PlayerLocalData.PlayerSpeed, PlayerPrices(UpgradeType.Speed)));
        Row(UpgradeType.Stack)?.Init(UpgradesRow.PlayerStack(PlayerLocalData.PlayerStack, PlayerPrices(UpgradeType.Stack)));
    }

    private void OnVideo(UpgradeType kind, bool success)
    {
        PendingVideo pending = kind == UpgradeType.Speed ? speedVideo : stackVideo;
        if (kind == UpgradeType.Speed)
        {
            speedVideo = default;
        }
        else
        {
            stackVideo = default;
        }
        if (!success || !pending.Open || IsDestroyed)
        {
            return;
        }
        if (IsPlayer)
        {
            // A level bought meanwhile (another way) makes the step watched for a different one.
            if (PlayerLocalData.GetPlayerLevel(kind) != pending.Level)
            {
                Log.Warn("upgrade video for the player's " + kind + " ended after the level changed; nothing bought");
                return;
            }
            upgradeSuccess((int)kind);
            return;
        }
        ILevel? x = pending.Target;
        if (x == null || !UpgradesPurchase.IsAlive(x) || !ReferenceEquals(x, levelTemp) || !ReferenceEquals(x.Levels.Next(kind), pending.Record) || !UpgradesRow.HasNext(pending.Record))
        {
            Log.Warn("upgrade video ended after its object or step was gone; nothing bought");
            return;
        }
        upgradeSuccess((int)kind);
    }

    private void ShowPlayerStack() => GameManager.Instance?.Player?.ShowLevelUpEffect((int)UpgradeType.Stack);

    private void ShowPlayerSpeed() => GameManager.Instance?.Player?.ShowLevelUpEffect((int)UpgradeType.Speed);

    private UpgradesInfo? Row(UpgradeType type)
    {
        int index = (int)type;
        return index < upgrades.Length ? upgrades[index] : null;
    }

    private void SetIcon(string src)
    {
        if (icon != null)
        {
            icon.sprite = UpgradesIcons.Upgrade(src);
        }
    }

    private void WriteName(ILevel x)
    {
        if (nameTxt != null)
        {
            // A display name the text table knows reads in the player's language.
            nameTxt.text = DataManager.TryGetText(x.UIName, out string text) ? text : DisplayName(x);
        }
    }

    // One copy of the template per comma-separated good, switched off until the object is bought.
    private void AddIngredients(string names)
    {
        if (smallLayout == null || smallTemplate == null || names.Length == 0 || smallIcons.Count > 0)
        {
            return;
        }
        string[] parts = names.Split(',');
        float x = 0f;
        for (int i = 0; i < parts.Length; i++)
        {
            string name = parts[i].Trim();
            if (name.Length == 0)
            {
                continue;
            }
            RectTransform template = smallTemplate.rectTransform;
            RectTransform rt = UiFactory.Create("Small_" + name, smallLayout, template.sizeDelta);
            rt.anchorMin = template.anchorMin;
            rt.anchorMax = template.anchorMax;
            rt.pivot = template.pivot;
            rt.anchoredPosition = new System.Numerics.Vector2(x, 0f);
            rt.localScale = System.Numerics.Vector3.One;
            Image image = UiFactory.AddImage(rt, smallTemplate.color, smallTemplate.cornerRadius);
            image.sprite = UpgradesIcons.Food(name);
            image.raycastTarget = false;
            x += template.sizeDelta.X + 8f;
            rt.gameObject.SetActive(false);
            smallIcons.Add(rt.gameObject);
        }
    }

    /// <summary>A video asked for and not answered yet: what it buys, fixed at the click.</summary>
    private readonly record struct PendingVideo(bool Open, ILevel? Target, LevelData Record, int Level);
}
