using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Physics;

namespace CorvelPlaza.Player;

/// <summary>
/// Walks the player's character body: the model turns to the walking direction and the body moves
/// along the model's forward with collision, its height kept on the ground below.
/// </summary>
public sealed class PlayerMovement
{
    /// <summary>How far below the player the ground is looked for.</summary>
    public const float GroundProbe = 10f;

    // The probe starts a little above the feet so a floor the player stands exactly on is still hit.
    private const float ProbeLift = 0.5f;

    private readonly CharacterBody body;
    private readonly Transform model;
    private readonly int groundMask;

    public PlayerMovement(CharacterBody body, Transform model)
    {
        this.body = body;
        this.model = model;
        groundMask = LayerMask.GetMask("Ground");
    }

    /// <summary>Turns the model to <paramref name="target"/> and walks <paramref name="distance"/> along its forward this frame.</summary>
    public void Step(Vector3 target, float distance)
    {
        Vector3 at = model.position;
        model.LookAt(new Vector3(target.X, at.Y, target.Z));
        Vector3 f = model.forward;
        Vector3 feet = body.transform.position;
        // The motion's height is the step to the ground under the player, so floors of any height hold it.
        float rise = GroundHeight(feet) - feet.Y;
        body.Move(new Vector3(distance * f.X, rise, distance * f.Z));
    }

    /// <summary>Top of the first "Ground" collider below <paramref name="feet"/>; 0 when there is none.</summary>
    public float GroundHeight(Vector3 feet)
    {
        if (groundMask == 0)
        {
            return 0f;
        }
        var origin = new Vector3(feet.X, feet.Y + ProbeLift, feet.Z);
        return Physics.Raycast(origin, -Vector3.UnitY, GroundProbe + ProbeLift, out RaycastHit hit, groundMask, false) ? hit.point.Y : 0f;
    }
}
