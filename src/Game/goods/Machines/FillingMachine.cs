using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Tweening;

namespace CorvelPlaza.Goods;

/// <summary>A one-input machine whose vessel (the part named "obj") fills while it works and empties when idle.</summary>
public abstract class FillingMachine<Out, In> : HaveSaverCreator<Out, In>
    where Out : Product
    where In : Product
{
    public const string ObjPartName = "obj";
    public const float FillSeconds = 0.5f;

    /// <summary>The part that grows while the machine works.</summary>
    public Transform? obj;

    protected override void Awake()
    {
        base.Awake();
        obj ??= MachinePart.Find(transform, ObjPartName);
    }

    protected override void PlayWork()
    {
        base.PlayWork();
        obj?.ScaleTo(Vector3.One, FillSeconds);
    }

    protected override void PlayIdle()
    {
        base.PlayIdle();
        obj?.ScaleTo(Vector3.Zero, FillSeconds);
    }
}
