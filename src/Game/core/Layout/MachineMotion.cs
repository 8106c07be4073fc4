using Corvel.Engine;
using Corvel.Engine.Animation;
using CorvelPlaza.Goods;

namespace CorvelPlaza.Core;

/// <summary>
/// Plays a machine model's working beat while its machine works and rests it otherwise. It reads
/// the machine's own flag, so the model moves however the machine's behaviour names its parts.
/// </summary>
public sealed class MachineMotion : Component, IUpdatable
{
    public const string WorkState = "Work";
    public const string RestState = "Rest";

    /// <summary>Seconds of one working beat.</summary>
    public const float BeatSeconds = 1.2f;

    /// <summary>The machine's root, where its behaviour sits.</summary>
    public Transform? machineRoot;

    private Animator? animator;
    private IPlayerReader? machine;
    private bool working;

    /// <summary>Adds the animator and the motion to the model's object.</summary>
    public static MachineMotion Attach(GameObject model, Transform machineRoot)
    {
        Animator a = model.AddComponent<Animator>();
        a.AddState(0, RestState, BeatSeconds);
        a.AddState(0, WorkState, BeatSeconds);
        MachineMotion motion = model.AddComponent<MachineMotion>();
        motion.machineRoot = machineRoot;
        motion.animator = a;
        return motion;
    }

    public void Update()
    {
        if (machine == null)
        {
            machine = machineRoot?.gameObject.GetComponent<IPlayerReader>();
            if (machine == null)
            {
                return;
            }
        }
        bool now = machine.IsWorking;
        if (now != working)
        {
            working = now;
            animator?.Play(now ? WorkState : RestState);
        }
    }
}
