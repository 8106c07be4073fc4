using Corvel.Engine;
using Corvel.Engine.Animation;
using Corvel.Engine.Physics;

namespace CorvelPlaza.Player;

/// <summary>A gate that opens when the first walker steps into its trigger and closes when the last one leaves.</summary>
public sealed class AutoGate : Component, ITriggerEnterHandler, ITriggerExitHandler
{
    public const string OpenTrigger = "Open";
    public const string CloseTrigger = "Close";

    public Animator? animator;

    /// <summary>Walkers (colliders with a character body) inside the trigger.</summary>
    public int Count { get; private set; }

    public void OnTriggerEnter(Collider other)
    {
        if (other.attachedBody == null)
        {
            return;
        }
        Count++;
        if (Count == 1)
        {
            animator?.SetTrigger(OpenTrigger);
        }
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.attachedBody == null || Count == 0)
        {
            return;
        }
        Count--;
        if (Count == 0)
        {
            animator?.SetTrigger(CloseTrigger);
        }
    }
}
