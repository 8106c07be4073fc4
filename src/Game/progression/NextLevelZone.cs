using Corvel.Engine;
using Corvel.Engine.Physics;
using CorvelPlaza.Data;

namespace CorvelPlaza.Progression;

/// <summary>The gate's trigger zone: tells the gate when the player steps in and out.</summary>
public sealed class NextLevelZone : Component, ITriggerEnterHandler, ITriggerExitHandler
{
    public NextLevel? gate;

    public void OnTriggerEnter(Collider other)
    {
        if (gate != null && other.CompareTag(GameConfig.playerTag))
        {
            gate.PlayerEntered();
        }
    }

    public void OnTriggerExit(Collider other)
    {
        if (gate != null && other.CompareTag(GameConfig.playerTag))
        {
            gate.PlayerLeft();
        }
    }
}
