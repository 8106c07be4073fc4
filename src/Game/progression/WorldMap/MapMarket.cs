using System;
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Cameras;
using Corvel.Engine.Rendering;
using Corvel.Engine.Tweening;
using Corvel.Engine.UI;
using CorvelPlaza.Core;

namespace CorvelPlaza.Progression;

/// <summary>
/// One lot of the world map: the market built on it (its miniature, name and walking shoppers) or
/// the empty lot with its sign, the zone that enters the market and, for a newly opened market,
/// the build zone.
/// </summary>
public sealed class MapMarket : Component, ILateUpdatable
{
    /// <summary>Seconds of each half of the grow animation.</summary>
    public const float GrowSeconds = 0.5f;

    private const float LabelLift = 30f;
    private const float TagFont = 34f;

    /// <summary>Width of the name inside its tag, canvas units.</summary>
    public const float TagTextWidth = 360f;

    public int mapIndex;

    /// <summary>The market this lot is for.</summary>
    public int MarketId => mapIndex + 1;

    public Text? marketNameUi;

    /// <summary>The pill behind the name, which follows the market on screen.</summary>
    public RectTransform? nameTag;

    /// <summary>The zone that enters the market built here.</summary>
    public MapTrigger? trigger;

    /// <summary>The zone that builds the market opened for this lot.</summary>
    public MapTrigger? buildTrigger;

    /// <summary>Where the car waits for this market.</summary>
    public Transform? playerPos;

    /// <summary>Which shopper loop walks: 1 round the shop one way, 2 closer in the other way.</summary>
    public int curAnimLoop;

    /// <summary>The shoppers walking round the market.</summary>
    public readonly List<MapShopper> Customers = new();

    public Camera? Camera;
    public Canvas? Canvas;

    private Transform? content;
    private Vector3 labelAt;
    private Vector2 lastLabel = new(float.NaN, float.NaN);

    /// <summary>The miniature or the empty lot now on the lot.</summary>
    public Transform? Content => content;

    /// <summary>A market stands on the lot (not the empty lot, not in the middle of being built).</summary>
    public bool IsBuilt { get; private set; }

    public bool IsGrowing { get; private set; }

    /// <summary>Shows the market built, or the empty lot with the build zone on when <paramref name="buildable"/>.</summary>
    public void Fill(bool built, bool buildable)
    {
        if (content != null)
        {
            World.Destroy(content.gameObject);
        }
        IsBuilt = built;
        content = built ? MapModels.Shop(transform, MarketId) : MapModels.EmptyLot(transform);
        if (built)
        {
            AddShoppers(content);
        }
        trigger?.gameObject.SetActive(built);
        buildTrigger?.gameObject.SetActive(!built && buildable);
        Label();
    }

    /// <summary>The empty lot shrinks away, then the market grows in its place; <paramref name="done"/> runs once it stands.</summary>
    public void Grow(Action? done)
    {
        if (IsBuilt || IsGrowing)
        {
            return;
        }
        IsGrowing = true;
        buildTrigger?.gameObject.SetActive(false);
        nameTag?.gameObject.SetActive(false);
        Transform old = content!;
        old.ScaleTo(Vector3.Zero, GrowSeconds, Ease.InQuad).OnComplete(() =>
        {
            World.Destroy(old.gameObject);
            Transform shop = MapModels.Shop(transform, MarketId);
            content = shop;
            shop.localScale = Vector3.Zero;
            shop.ScaleTo(Vector3.One, GrowSeconds, Ease.OutBack).OnComplete(() =>
            {
                IsGrowing = false;
                IsBuilt = true;
                AddShoppers(shop);
                trigger?.gameObject.SetActive(true);
                Label();
                done?.Invoke();
            });
        });
    }

    /// <summary>Shows <paramref name="name"/> over the market built here.</summary>
    public void ShowName(string name)
    {
        if (IsBuilt && marketNameUi != null)
        {
            marketNameUi.text = name;
        }
    }

    public void LateUpdate()
    {
        if (nameTag == null || Camera == null || Canvas == null || !nameTag.gameObject.activeSelf)
        {
            return;
        }
        RectTransform rect = nameTag;
        bool seen = CameraProjection.WorldToAnchoredPosition(Camera, Canvas, rect, labelAt, out Vector2 at);
        at.Y += LabelLift;
        if (!seen)
        {
            at = new Vector2(10000f, 10000f);
        }
        if (at != lastLabel)
        {
            lastLabel = at;
            rect.anchoredPosition = at;
        }
    }

    private void Label()
    {
        if (marketNameUi == null)
        {
            return;
        }
        bool buildable = buildTrigger != null && buildTrigger.gameObject.activeSelf;
        marketNameUi.text = IsBuilt
            ? MapMarketNames.Display(MarketId)
            : GameTexts.Get(buildable ? "Drive in to build" : "For sale");
        marketNameUi.fontSize = TagFontSize(marketNameUi.text);
        float height = IsBuilt ? MapModels.SignHeight + 2.2f : 4.6f;
        labelAt = transform.position + new Vector3(0f, height, 0f);
        nameTag?.gameObject.SetActive(true);
        lastLabel = new Vector2(float.NaN, float.NaN);
    }

    /// <summary>The tag's font size: 34, smaller when the name would not fit the tag on one line.</summary>
    public static float TagFontSize(string name)
    {
        float ems = 0f;
        for (int i = 0; i < name.Length; i++)
        {
            // A bold Latin letter is about 0.6 of the size wide, a CJK one a full size.
            ems += name[i] >= '\u2E80' ? 1f : 0.6f;
        }
        return ems <= 0f ? TagFont : MathF.Min(TagFont, TagTextWidth / ems);
    }

    private void AddShoppers(Transform shop)
    {
        Customers.Clear();
        // Either loop, at even chance: wide round the whole lot, or close in front of the shop the other way.
        curAnimLoop = Utility.Rng.Next(2) + 1;
        int count = 2 + Utility.Rng.Next(2);
        for (int i = 0; i < count; i++)
        {
            Transform body = MapModels.Shopper(shop, (MarketId + i) % 4);
            MapShopper walker = body.gameObject.AddComponent<MapShopper>();
            if (curAnimLoop == 1)
            {
                walker.centre = new Vector3(0f, 0.2f, -0.5f);
                walker.radiusX = 6.6f;
                walker.radiusZ = 5.6f;
                walker.direction = 1f;
            }
            else
            {
                walker.centre = new Vector3(0f, 0.2f, 3.4f);
                walker.radiusX = 4.2f;
                walker.radiusZ = 1.6f;
                walker.direction = -1f;
            }
            walker.angle = i * MathF.PI * 2f / count;
            walker.Place();
            Customers.Add(walker);
        }
    }
}
