using System;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Physics;
using CorvelPlaza.Core;
using CorvelPlaza.Goods;
using CorvelPlaza.Player;

namespace CorvelPlaza.Bots;

/// <summary>
/// A hired porter: serves the shelves and machines of its work list in turn. It picks one with room,
/// fetches as many of the good it lacks as it may carry from a producer or machine with stock, puts
/// them in one at a time, throws what no longer fits into the nearest bin and walks home when there
/// is nothing to do. It thinks every <see cref="ThinkSeconds"/> while standing, never while walking
/// (but for the interaction areas it walks into).
/// </summary>
public partial class BotPorter : BotBase, IStaffMember, ITriggerEnterHandler
{
    public const float ThinkSeconds = 0.3f;
    public const float ScanRadius = 1f;

    /// <summary>Nothing to do within this of home: it stays where it is.</summary>
    public const float HomeNear = 1f;

    public PorterStatus porterStatus = PorterStatus.Readying;

    /// <summary>Home; the unlock spot's position once hired.</summary>
    public Vector3 OriginPos;

    /// <summary>The destination kinds (shelf and machine classes) in the order they are served; rotated as jobs are taken.</summary>
    public Type[] ReplenishProductList = Array.Empty<Type>();

    public float IdleWaitTime;

    /// <summary>The destination of the current job.</summary>
    public ISaverProduct? saver;

    /// <summary>The source of the current job.</summary>
    public IPlayerReader? reader;

    /// <summary>The bin in use.</summary>
    public IPlayerSaver? trash;

    /// <summary>The good of the current job.</summary>
    public Type? CurProduct;

    private static int interactionLayer = -1;

    private Action<Component?, bool>? onStaffUp;

    public virtual bool IsTeller => false;

    /// <summary>Holding goods whose destination has no room yet: it stays and asks again at every think.</summary>
    public bool IsAwaitingDestination { get; private set; }

    /// <summary>Seconds of the current job without a step forward; see <see cref="JobTimeout"/>.</summary>
    public float StalledSeconds { get; private set; }

    /// <summary>Goods it has put into shelves and machines.</summary>
    public int Delivered { get; private set; }

    /// <summary>Goods it has thrown away.</summary>
    public int Discarded { get; private set; }

    /// <summary>Jobs it gave up (see <see cref="JobTimeout"/>).</summary>
    public int GivenUp { get; private set; }

    protected InteractiveController? Registry => MarketService.For(World)?.Registry;

    public override void Init()
    {
        ListenToStaffUp();
        ReplenishProductList = StaffWorkList.For(BotName);
        NeedProducts.Clear();
    }

    /// <summary>Makes <paramref name="point"/> home and walks there; the status stays as it is.</summary>
    public virtual void SetOriginPos(Vector3 point)
    {
        OriginPos = point;
        SetDestination(point);
    }

    public override void Update()
    {
        base.Update();
        Think(World.Time.deltaTime);
    }

    /// <summary>Standing, it looks for work or scans where it stands every <see cref="ThinkSeconds"/>.</summary>
    protected virtual void Think(float dt)
    {
        WatchStall(dt);
        if (!IsReaching)
        {
            return;
        }
        IdleWaitTime += dt;
        if (IdleWaitTime <= ThinkSeconds)
        {
            return;
        }
        IdleWaitTime = 0f;
        switch (porterStatus)
        {
            case PorterStatus.Push when IsAwaitingDestination:
                RetryDestination();
                break;
            case PorterStatus.Pull:
            case PorterStatus.Push:
            case PorterStatus.Trans:
                RayCast(ScanRadius);
                break;
            case PorterStatus.Idle:
                ReplenishProductCheck();
                break;
            case PorterStatus.Readying:
                // Standing without having been sent home: no spot placed it, so where it stands is where it starts.
                porterStatus = PorterStatus.Idle;
                break;
        }
    }

    /// <summary>Arrival: stand, face what the step is about, and start thinking from now.</summary>
    public override void ReachingDestination()
    {
        Halt();
        if (TargetObj != null)
        {
            Face(porterStatus switch
            {
                PorterStatus.Pull => reader,
                PorterStatus.Trans => trash,
                PorterStatus.Push => saver,
                _ => null,
            });
        }
        IdleWaitTime = 0f;
        SetAnimatorTrigger(HaveProducts.Count > 0 ? BotActionType.IdleTake : BotActionType.Idle);
        if (porterStatus == PorterStatus.Readying)
        {
            porterStatus = PorterStatus.Idle;
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (interactionLayer < 0)
        {
            interactionLayer = Layers.NameToLayer(InteractionLayer);
        }
        if (other.gameObject.layer == interactionLayer)
        {
            OnTrigger3DUIEnter(other);
        }
    }

    /// <summary>The scan looks first for what the step is about: big areas of neighbours overlap where it stands.</summary>
    protected override bool IsSought(Collider hit)
    {
        GameObject go = hit.gameObject;
        return porterStatus switch
        {
            PorterStatus.Pull => reader != null && go.GetComponent<IPlayerReader>() is IPlayerReader r && r.GetType() == reader.GetType(),
            PorterStatus.Push => saver != null && go.GetComponent<ISaverProduct>() is ISaverProduct s && s.GetType() == saver.GetType(),
            PorterStatus.Trans => go.GetComponent<ProductTrash>() != null,
            _ => false,
        };
    }

    /// <summary>Walking into the area of what it is heading for (or of another of the same class) counts as arriving.</summary>
    public override void OnTrigger3DUIEnter(Collider collider)
    {
        if (IsReaching)
        {
            return;
        }
        GameObject go = collider.gameObject;
        switch (porterStatus)
        {
            case PorterStatus.Trans:
                if (go.GetComponent<ProductTrash>() != null)
                {
                    ReachingDestination();
                }
                break;
            case PorterStatus.Push:
                if (saver != null && go.GetComponent<ISaverProduct>() is ISaverProduct other && other.GetType() == saver.GetType())
                {
                    saver = other;
                    ReachingDestination();
                }
                break;
            case PorterStatus.Pull:
                if (reader != null && go.GetComponent<IPlayerReader>() is IPlayerReader source && source.GetType() == reader.GetType() && source.ProductNum > 0)
                {
                    if (HaveProducts.Count == 0)
                    {
                        ReplenishProductCheckAgain();
                    }
                    reader = source;
                    ReachingDestination();
                }
                break;
        }
    }

    /// <summary>Turns at once, about the vertical axis only, toward the object's staff point (toward the object when standing on it).</summary>
    private void Face(IBotInteractive? obj)
    {
        if (obj == null)
        {
            return;
        }
        Vector3 at = transform.position;
        Vector3 look = obj.GetBotPos().position;
        if (FlatDistance(at, look) < 0.05f && obj is Component c)
        {
            look = c.transform.position;
        }
        float dx = look.X - at.X;
        float dz = look.Z - at.Z;
        if ((dx * dx) + (dz * dz) < 1e-6f)
        {
            return;
        }
        transform.rotation = MathUtil.FromEuler(0f, MathF.Atan2(dx, dz) * MathUtil.Rad2Deg, 0f);
    }

    /// <summary>Shows the boost ring while the staff boost runs.</summary>
    protected void ListenToStaffUp()
    {
        GameManager? hub = MarketService.For(World)?.Hub;
        speedupEffect?.SetActive(hub != null && hub.StaffUp);
        onStaffUp ??= (_, on) => speedupEffect?.SetActive(on);
        EventManager<GameSceneEvent, bool>.AddListener(GameSceneEvent.StaffUp, this, onStaffUp);
    }
}
