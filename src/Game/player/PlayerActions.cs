using Corvel.Engine.Animation;

namespace CorvelPlaza.Player;

/// <summary>
/// The player's action state: one animator trigger per <see cref="BotActionType"/> on the base
/// layer, and a matching state forced on the second layer for the standing, walking and net poses.
/// </summary>
public sealed class PlayerActions
{
    public const float IdleSeconds = 2f;
    public const float RunSeconds = 0.6f;
    public const float PiefightSeconds = 0.5f;

    /// <summary>The scripted walk through the shop door once the shop opens.</summary>
    public const string ShopDoorTrigger = "ShopDoor";
    public const float ShopDoorSeconds = 3f;

    // Names by enum value: enum-to-text allocates.
    private static readonly string[] Triggers =
    {
        "Idle", "IdleCar", "IdleTake", "IdleNet", "Run", "RunTake", "RunCar", "RunNet", "Leave", "Piefight",
    };

    private static readonly string?[] SecondLayer =
    {
        "idle", null, "idle_stand", "thiefIdle", "run", "run", null, "run_arrest", null, null,
    };

    private readonly Animator? animator;

    public PlayerActions(Animator? animator)
    {
        this.animator = animator;
    }

    public BotActionType Current { get; private set; } = BotActionType.Idle;

    public static string TriggerName(BotActionType type) => Triggers[(int)type];

    /// <summary>The second-layer state <paramref name="type"/> forces, or null.</summary>
    public static string? SecondLayerState(BotActionType type) => SecondLayer[(int)type];

    /// <summary>Registers the states both layers need on the character's animator.</summary>
    public static void AddStates(Animator animator)
    {
        for (int i = 0; i < Triggers.Length; i++)
        {
            var type = (BotActionType)i;
            float length = type == BotActionType.Piefight ? PiefightSeconds : IsWalking(type) ? RunSeconds : IdleSeconds;
            animator.AddState(0, Triggers[i], length, type != BotActionType.Piefight);
        }
        animator.AddState(0, ShopDoorTrigger, ShopDoorSeconds, false);
        animator.AddState(1, "idle", IdleSeconds);
        animator.AddState(1, "idle_stand", IdleSeconds);
        animator.AddState(1, "thiefIdle", IdleSeconds);
        animator.AddState(1, "run", RunSeconds);
        animator.AddState(1, "run_arrest", RunSeconds);
    }

    /// <summary>Withdraws the current trigger, sets the new one and forces its second-layer state.</summary>
    public void Set(BotActionType type)
    {
        if (animator != null)
        {
            animator.ResetTrigger(Triggers[(int)Current]);
            animator.SetTrigger(Triggers[(int)type]);
            string? state = SecondLayer[(int)type];
            if (state != null && animator.layerCount > 1 && !animator.IsInState(state, 1))
            {
                animator.Play(state, 1);
            }
        }
        Current = type;
    }

    private static bool IsWalking(BotActionType type) =>
        type is BotActionType.Run or BotActionType.RunTake or BotActionType.RunCar or BotActionType.RunNet or BotActionType.Leave;
}
