using Corvel.Engine;
using Corvel.Engine.Physics;

namespace CorvelPlaza.Player;

/// <summary>The net's reach during the chase: touching the object named "Thief" catches him.</summary>
public sealed class PlayerCapture : Component, ITriggerEnterHandler
{
    public const string ThiefName = "Thief";

    public PlayerController? Player;

    public void OnTriggerEnter(Collider other)
    {
        PlayerController? player = Player;
        if (player == null || !player.IsPiefight || other.gameObject.Name != ThiefName)
        {
            return;
        }
        player.Thief?.ShowEmoji(1);
        player.ExitPiefight(true);
    }
}
