using System;
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Tweening;
using CorvelPlaza.Data;

namespace CorvelPlaza.Goods;

/// <summary>
/// Goods piled on a carrier's arms, bottom first. Each good sits on the summed heights of the goods
/// below it plus <see cref="BaseHeight"/> plus its own y offset; offset kinds sit at a fixed spot.
/// </summary>
public sealed class HandStack
{
    public const float BaseHeight = 0.4f;
    public const float ReLevelSeconds = 0.2f;

    /// <summary>z of an offset kind on the carrier; its x is 0.</summary>
    public const float OffsetSpotZ = -0.65f;

    private readonly HandStackStyle style;
    private readonly Action reLevelAction;

    public HandStack(Transform anchor, HandStackStyle style, int maxProd)
        : this(anchor, style, maxProd, new List<Product>())
    {
    }

    /// <summary>A stack over the carrier's own list of carried goods.</summary>
    public HandStack(Transform anchor, HandStackStyle style, int maxProd, List<Product> products)
    {
        ArgumentNullException.ThrowIfNull(anchor);
        ArgumentNullException.ThrowIfNull(products);
        Anchor = anchor;
        Products = products;
        this.style = style;
        MaxProd = maxProd;
        reLevelAction = ReLevel;
    }

    /// <summary>The stack anchor on the carrier's body.</summary>
    public Transform Anchor { get; }

    /// <summary>The goods carried, bottom first. Change it only through the stack.</summary>
    public List<Product> Products { get; }

    public int Count => Products.Count;

    /// <summary>Stack limit, set by the carrier from its level or boost; a lowered limit leaves extra goods carried.</summary>
    public int MaxProd { get; set; }

    public bool IsFull => Products.Count >= MaxProd;

    public Product? Top => Products.Count == 0 ? null : Products[Products.Count - 1];

    /// <summary>World height of the top good (the anchor's when empty), where the full-stack label goes.</summary>
    public float TopHeight => (Top?.transform ?? Anchor).position.Y;

    /// <summary>The last good of kind <typeparamref name="T"/> in <paramref name="products"/>: the highest a receiver can take.</summary>
    public static T? LastOfKind<T>(List<Product> products)
        where T : Product
    {
        for (int i = products.Count - 1; i >= 0; i--)
        {
            if (products[i] is T good)
            {
                return good;
            }
        }
        return null;
    }

    /// <summary>Whether the good's kind is carried at the fixed spot instead of its own offset.</summary>
    public static bool IsOffsetKind(Product good)
    {
        Type kind = good.GetType();
        Type[] offset = GameConfig.OffsetProduct;
        for (int i = 0; i < offset.Length; i++)
        {
            if (offset[i] == kind)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Puts <paramref name="good"/> on top and tweens it into place.</summary>
    public void Add(Product good)
    {
        ArgumentNullException.ThrowIfNull(good);
        float height = HeightBelow(Products.Count) + BaseHeight + good.productPos.Y;
        Vector3 place = IsOffsetKind(good)
            ? new Vector3(0f, height, OffsetSpotZ)
            : new Vector3(good.productPos.X, height, good.productPos.Z);
        Vector3 euler = style.TurnByHeight ? good.productRotate + new Vector3(0f, height, 0f) : good.productRotate;
        good.CarriedPosition = place;
        good.CarriedEuler = euler;
        Products.Add(good);
        Transform t = good.transform;
        // Tweens of the good's previous holder would pull it back into that holder's space.
        t.KillTweens();
        t.SetParent(Anchor, true);
        t.ScaleTo(Vector3.One, style.Duration);
        t.LocalMoveTo(place, style.Duration);
        Tween turn = t.LocalRotateTo(euler, style.Duration);
        if (style.ReLevelWhenTurned)
        {
            turn.OnComplete(reLevelAction);
        }
    }

    /// <summary>Takes <paramref name="good"/> out of the list (it stays where it is in the scene); true if it was carried.</summary>
    public bool Remove(Product good) => Products.Remove(good);

    /// <summary>Takes every good of <paramref name="removed"/> out of the list; re-level afterwards.</summary>
    public void Remove(List<Product> removed)
    {
        for (int i = 0; i < removed.Count; i++)
        {
            Products.Remove(removed[i]);
        }
    }

    /// <summary>Settles every good at its height over the goods now below it.</summary>
    public void ReLevel()
    {
        float below = 0f;
        for (int i = 0; i < Products.Count; i++)
        {
            Product good = Products[i];
            Vector3 place = good.CarriedPosition;
            place.Y = below + BaseHeight + good.productPos.Y;
            good.CarriedPosition = place;
            Settle(good, place);
            below += good.takeheigh;
        }
    }

    /// <summary>Shows or hides every carried good.</summary>
    public void SetGoodsActive(bool active)
    {
        for (int i = 0; i < Products.Count; i++)
        {
            Products[i].gameObject.SetActive(active);
        }
    }

    /// <summary>Summed heights of the first <paramref name="count"/> goods.</summary>
    public float HeightBelow(int count)
    {
        float sum = 0f;
        for (int i = 0; i < count; i++)
        {
            sum += Products[i].takeheigh;
        }
        return sum;
    }

    private static void Settle(Product good, Vector3 place)
    {
        Transform t = good.transform;
        t.KillTweens();
        // Only the height changes for a settled good; one stopped mid-flight is also carried on to its turn and size.
        t.LocalMoveTo(place, ReLevelSeconds);
        Quaternion turned = MathUtil.FromEuler(good.CarriedEuler);
        if (MathF.Abs(Quaternion.Dot(t.localRotation, turned)) < 0.99999f)
        {
            t.LocalRotateTo(turned, ReLevelSeconds);
        }
        if (Vector3.DistanceSquared(t.localScale, Vector3.One) > 1e-8f)
        {
            t.ScaleTo(Vector3.One, ReLevelSeconds);
        }
    }
}
