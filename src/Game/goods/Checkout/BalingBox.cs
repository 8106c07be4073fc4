using System;
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Animation;
using Corvel.Engine.Tweening;
using CorvelPlaza.Core;

namespace CorvelPlaza.Goods;

/// <summary>The packing box on the counter: opens, takes the goods one after another into its six places, shuts.</summary>
public sealed class BalingBox : Component
{
    public const string OpenTrigger = "Open";
    public const string ShutTrigger = "Shut";
    public const string PackPosPrefix = "PackPos";
    public const float PackSeconds = 0.25f;
    public const float FastPackSeconds = 0.15f;
    public const float PackedScale = 0.5f;

    public Animator? animator;

    /// <summary>The places inside the box, taken in turn.</summary>
    public List<Transform> packPos = new();

    /// <summary>Seconds one good takes into the box: shorter with the shoppers' boost and a cashier.</summary>
    public static float Seconds(bool speedUp) => speedUp ? FastPackSeconds : PackSeconds;

    public void Open() => animator?.SetTrigger(OpenTrigger);

    public void Shut() => animator?.SetTrigger(ShutTrigger);

    /// <summary>
    /// Flies <paramref name="product"/> into place <paramref name="idx"/> (mod 6) after <paramref name="idx"/>
    /// turns of its own length, over the midpoint raised by 2; <paramref name="action"/> runs when it is in.
    /// </summary>
    public Sequence Pack(Product product, int idx, bool speedUp, Action? action)
    {
        ArgumentNullException.ThrowIfNull(product);
        if (packPos.Count == 0)
        {
            throw new InvalidOperationException(Name + " has no pack places");
        }
        float d = Seconds(speedUp);
        Transform box = transform;
        Transform good = product.transform;
        good.KillTweens();
        good.SetParent(box, true);
        Vector3 start = good.localPosition;
        Vector3 end = box.InverseTransformPoint(packPos[idx % packPos.Count].position);
        Vector3 middle = Utility.GetBetweenPoin(start, end, 0.5f);
        Sequence seq = Tweens.Sequence().SetTarget(good);
        seq.AppendInterval(d * idx);
        seq.Append(good.LocalPathTo(start, middle, end, d, Ease.OutSine));
        seq.Join(good.ScaleTo(PackedScale, d));
        seq.Join(good.RotateTo(Vector3.Zero, d));
        if (action != null)
        {
            seq.AppendCallback(action);
        }
        return seq;
    }

    protected override void Awake()
    {
        animator ??= GetComponent<Animator>();
        if (packPos.Count == 0)
        {
            InteractiveObj.FindNumbered(transform, PackPosPrefix, packPos);
        }
    }
}
