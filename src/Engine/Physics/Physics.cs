/*
 * Forwards static calls to the PhysicsSystem of whichever world is current at the moment of the
 * call, holding no state itself.
 */
using System.Collections.Generic;
using System.Numerics;

namespace Corvel.Engine.Physics;

/// <summary>The current world's physics queries (see <see cref="PhysicsSystem"/>).</summary>
public static class Physics
{
    /// <summary>
    /// Looked up on each access, so a change of current world takes effect at the next call; the
    /// system is added to that world if it is missing.
    /// </summary>
    public static PhysicsSystem System => PhysicsSystem.For(World.Current);

    public static int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<Collider> results, int layerMask = ~0, bool includeTriggers = true) =>
        System.OverlapBox(center, halfExtents, rotation, results, layerMask, includeTriggers);

    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = ~0, bool includeTriggers = true) =>
        System.OverlapSphere(center, radius, results, layerMask, includeTriggers);

    /// <summary>
    /// The direction may have any usable length, as the system normalises it; a zero direction or
    /// negative distance gives false.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask = ~0, bool includeTriggers = true) =>
        System.Raycast(origin, direction, maxDistance, out hit, layerMask, includeTriggers);

    public static int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, List<RaycastHit> results, int layerMask = ~0, bool includeTriggers = true) =>
        System.RaycastAll(origin, direction, maxDistance, results, layerMask, includeTriggers);
}
