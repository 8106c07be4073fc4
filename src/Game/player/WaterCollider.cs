using Corvel.Engine;
using Corvel.Engine.Physics;
using CorvelPlaza.Core;
using CorvelPlaza.Data;

namespace CorvelPlaza.Player;

/// <summary>Shallow water: the wading view is on while the player stands in it.</summary>
public sealed class WaterCollider : Component, ITriggerEnterHandler, ITriggerExitHandler
{
    public void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(GameConfig.playerTag))
        {
            GameManager.Instance?.cameraController?.OpenWadeAngle();
        }
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(GameConfig.playerTag))
        {
            GameManager.Instance?.cameraController?.CloseWadeAngle();
        }
    }
}
