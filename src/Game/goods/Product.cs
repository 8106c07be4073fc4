using System;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Tweening;
using CorvelPlaza.Core;

namespace CorvelPlaza.Goods;

/// <summary>
/// A good in the market. Its kind is its class, whose short name keys saved counts, tables and
/// orders. The layout values are set on the kind's template and say how it sits in a hand stack.
/// </summary>
public abstract class Product : Component, IProduct, PoolManager.IReusable
{
    /// <summary>Offset inside a hand stack: x and z are local x and z on the carrier, y adds to the height.</summary>
    public Vector3 productPos;

    /// <summary>Local rotation (Euler degrees) while carried.</summary>
    public Vector3 productRotate;

    /// <summary>Height the good takes up in a hand stack.</summary>
    public float takeheigh = 1f;

    private Vector3 spawnScale = Vector3.One;
    private Quaternion spawnRotation = Quaternion.Identity;
    private readonly Action releaseAction;

    protected Product()
    {
        // Made with the good, not on its first release, so a frame that first sends it into a machine allocates nothing.
        releaseAction = ReleaseToPool;
    }

    /// <summary>Unit value; customers and cars multiply it by factors of their own.</summary>
    public virtual int Price => 1;

    /// <summary>The kind's key in saved data and tables.</summary>
    public string KindName => ProductKinds.NameOf(GetType());

    /// <summary>Returns the good to the pool; cached so tween callbacks allocate nothing.</summary>
    public Action ReleaseAction => releaseAction;

    /// <summary>Where the hand stack lays this good out (its x, z and turn), set when it is stacked.</summary>
    internal Vector3 CarriedPosition { get; set; }

    internal Vector3 CarriedEuler { get; set; }

    /// <summary>Makes the good a child of the anchor's parent and copies the anchor's local pose at once.</summary>
    public void PlaceAt(Transform anchor)
    {
        ArgumentNullException.ThrowIfNull(anchor);
        transform.KillTweens();
        transform.SetParent(anchor.parent, false);
        transform.localPosition = anchor.localPosition;
        transform.localRotation = anchor.localRotation;
        transform.localScale = anchor.localScale;
    }

    /// <summary>Makes the good a child of the anchor's parent where it stands and tweens it onto the anchor's local pose.</summary>
    public void MoveToSlot(Transform anchor, float seconds)
    {
        ArgumentNullException.ThrowIfNull(anchor);
        // Tweens of its previous holder would fight these in the new parent's space.
        transform.KillTweens();
        transform.SetParent(anchor.parent, true);
        transform.LocalMoveTo(anchor.localPosition, seconds);
        transform.LocalRotateTo(anchor.localRotation, seconds);
        transform.ScaleTo(anchor.localScale, seconds);
    }

    /// <summary>
    /// Re-parents the good to <paramref name="holder"/> where it stands and flies it in world space from
    /// where it is, over the midpoint raised by <paramref name="lift"/>, to <paramref name="end"/>.
    /// </summary>
    public Tween FlyTo(Transform? holder, Vector3 end, float lift, float seconds, Ease ease, bool releaseOnArrival)
    {
        transform.KillTweens();
        transform.SetParent(holder, true);
        Vector3 start = transform.position;
        Vector3 middle = ((start + end) * 0.5f) + new Vector3(0f, lift, 0f);
        Tween flight = transform.PathTo(start, middle, end, seconds, ease);
        if (releaseOnArrival)
        {
            flight.OnComplete(ReleaseAction);
        }
        return flight;
    }

    public void ReleaseToPool() => PoolManager.Instance.Release(gameObject);

    /// <summary>A good handed out again starts as its template made it, with nothing moving it.</summary>
    public virtual void OnReuse()
    {
        transform.KillTweens();
        transform.localRotation = spawnRotation;
        transform.localScale = spawnScale;
        CarriedPosition = Vector3.Zero;
        CarriedEuler = Vector3.Zero;
    }

    protected override void Awake()
    {
        spawnScale = transform.localScale;
        spawnRotation = transform.localRotation;
    }
}
