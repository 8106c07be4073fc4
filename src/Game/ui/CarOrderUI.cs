using System;
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;
using CorvelPlaza.Core;
using CorvelPlaza.Data;

namespace CorvelPlaza.UI;

/// <summary>
/// The card over the drive-through car: one slot per order line with the good's icon and
/// "delivered/ordered", 200 canvas units above the car, opaque inside the camera's visible band.
/// Built once per car; the texts are written only when an order changes.
/// </summary>
public sealed class CarOrderUI : Component, ILateUpdatable
{
    public const float Lift = 200f;
    public const int SlotCount = 4;
    private static readonly Vector2 SlotSize = new(120f, 150f);
    private static readonly Color Fill = new(0.13f, 0.16f, 0.22f, 0.85f);

    public Transform? Target;
    public List<GameObject> Items = new();
    public List<Image> Icon = new();
    public List<Text> Counts = new();
    public CanvasGroup? group;

    private readonly List<string> shown = new();

    // "delivered/ordered" texts and icons made once each, so a put-in or a new order builds no string.
    private const int PrebuiltCounts = 32;
    private readonly Dictionary<int, string> countTexts = new(1024);
    private readonly Dictionary<string, Sprite> icons = new(StringComparer.Ordinal);
    private WorldFollow follow;

    /// <summary>The texts of the shown slots, in line order.</summary>
    public IReadOnlyList<string> Lines => shown;

    /// <summary>The card is switched on.</summary>
    public bool IsShown => gameObject.activeSelf;

    /// <summary>The card of <paramref name="car"/> under the game's screen layer; null without one (headless tests still get the texts).</summary>
    public static CarOrderUI Create(Component car)
    {
        GameManager? hub = GameManager.Instance;
        Transform? layer = hub?.GameUI;
        var root = new GameObject("CarOrderUI", car.World, ui: true);
        if (layer != null)
        {
            root.transform.SetParent(layer, false);
        }
        CarOrderUI card = root.AddComponent<CarOrderUI>();
        card.Build(root);
        card.SetTarget(car.transform);
        root.SetActive(false);
        return card;
    }

    public void SetTarget(Transform target)
    {
        Target = target;
        follow.Bind();
    }

    /// <summary>Shows one slot per line with its icon and counts.</summary>
    public void Init(PhoneOrderData order)
    {
        gameObject.SetActive(true);
        SpriteSetting? sprites = GameManager.Instance?.spriteSetting;
        for (int i = 0; i < Items.Count; i++)
        {
            bool on = i < order.Products.Count;
            Items[i].SetActive(on);
            if (on && sprites != null)
            {
                Icon[i].sprite = IconOf(sprites, order.Products[i]);
            }
        }
        RefreshData(order);
        follow.Bind();
    }

    /// <summary>Makes the icon of every kind an order can name, so the first order of a kind makes none.</summary>
    public void WarmIcons(IReadOnlyList<string> kinds)
    {
        SpriteSetting? sprites = GameManager.Instance?.spriteSetting;
        for (int i = 0; sprites != null && i < kinds.Count; i++)
        {
            _ = IconOf(sprites, kinds[i]);
        }
    }

    /// <summary>Rewrites the delivered and ordered counts.</summary>
    public void RefreshData(PhoneOrderData order)
    {
        shown.Clear();
        for (int i = 0; i < order.Products.Count; i++)
        {
            string text = CountText(order.Rate[i], order.Count[i]);
            shown.Add(text);
            if (i < Counts.Count)
            {
                Counts[i].text = text;
            }
        }
    }

    public void Hide() => gameObject.SetActive(false);

    public void LateUpdate()
    {
        if (Target != null && gameObject.rectTransform != null)
        {
            follow.PlaceInBand(gameObject.rectTransform, Target.position, Lift, group);
        }
    }

    private string CountText(int delivered, int ordered)
    {
        // Counts of an order stay far below 1000; others are made each time.
        if (delivered < 0 || ordered < 0 || delivered >= 1000 || ordered >= 1000)
        {
            return delivered + "/" + ordered;
        }
        int key = (delivered * 1000) + ordered;
        if (!countTexts.TryGetValue(key, out string? text))
        {
            text = delivered + "/" + ordered;
            countTexts[key] = text;
        }
        return text;
    }

    private Sprite IconOf(SpriteSetting sprites, string product)
    {
        if (!icons.TryGetValue(product, out Sprite? icon))
        {
            icon = new Sprite(IconName(sprites, product));
            icons[product] = icon;
        }
        return icon;
    }

    private static string IconName(SpriteSetting sprites, string product)
    {
        try
        {
            return sprites.GetSpriteByProductType(product);
        }
        catch (KeyNotFoundException)
        {
            return "icon_" + product;
        }
    }

    private void Build(GameObject root)
    {
        // Every count a line of an order shows, made with the card rather than at a put-in.
        for (int ordered = 1; ordered <= PrebuiltCounts; ordered++)
        {
            for (int delivered = 0; delivered <= ordered; delivered++)
            {
                _ = CountText(delivered, ordered);
            }
        }
        RectTransform? rt = root.rectTransform;
        if (rt == null)
        {
            return;
        }
        rt.anchorMin = new Vector2(0.5f, 0.5f);
        rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.pivot = new Vector2(0.5f, 0f);
        rt.sizeDelta = new Vector2((SlotSize.X * SlotCount) + 16f, SlotSize.Y + 16f);
        group = root.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        for (int i = 0; i < SlotCount; i++)
        {
            RectTransform slot = UiFactory.Create("Item" + i, rt, SlotSize);
            slot.anchoredPosition = new Vector2((i - ((SlotCount - 1) * 0.5f)) * SlotSize.X, 0f);
            UiFactory.AddImage(slot, Fill, 16f).raycastTarget = false;
            RectTransform icon = UiFactory.Create("Icon", slot, new Vector2(84f, 84f));
            icon.anchoredPosition = new Vector2(0f, 22f);
            Image image = UiFactory.AddImage(icon, Color.white, 0f);
            image.raycastTarget = false;
            RectTransform count = UiFactory.Create("Count", slot, new Vector2(SlotSize.X - 8f, 40f));
            count.anchoredPosition = new Vector2(0f, -48f);
            Text text = UiFactory.AddText(count, string.Empty, 30f, Color.white);
            text.bold = true;
            text.raycastTarget = false;
            Items.Add(slot.gameObject);
            Icon.Add(image);
            Counts.Add(text);
        }
    }
}
