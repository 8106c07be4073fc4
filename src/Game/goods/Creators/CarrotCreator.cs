using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Tweening;
using CorvelPlaza.Data;

namespace CorvelPlaza.Goods;

/// <summary>The carrot bed: its carrots in the ground sink when it starts working and rise with every carrot grown.</summary>
public sealed class CarrotCreator : RawProductCreator<Carrot>
{
    public const string CarrotRootName = "CarrotRoot";
    public const float RiseSeconds = 0.2f;

    private static readonly Vector3 Sunk = new(0f, -1f, 0f);

    /// <summary>The carrots in the ground.</summary>
    public Transform? carrotRoot;

    public CarrotCreator()
        : base(GameConfig.deCreatorSpeed, WheatState, true)
    {
    }

    protected override void Awake()
    {
        base.Awake();
        carrotRoot ??= FindDeep(transform, CarrotRootName);
    }

    protected override void WorkingStart()
    {
        base.WorkingStart();
        if (carrotRoot != null)
        {
            carrotRoot.localPosition = Sunk;
        }
    }

    protected override void CreateProductCompleted()
    {
        base.CreateProductCompleted();
        carrotRoot?.LocalMoveYTo(0f, RiseSeconds);
    }
}
