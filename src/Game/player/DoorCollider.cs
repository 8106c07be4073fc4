using Corvel.Engine;
using Corvel.Engine.Physics;
using CorvelPlaza.Data;

namespace CorvelPlaza.Player;

/// <summary>A barrier that goes away for good once the player walks into it.</summary>
public sealed class DoorCollider : Component, ITriggerEnterHandler
{
    public void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(GameConfig.playerTag))
        {
            gameObject.SetActive(false);
        }
    }
}
