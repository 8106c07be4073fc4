using System.Numerics;
using Corvel.Engine;

namespace CorvelPlaza.Core;

/// <summary>
/// What the registry needs of a hired staff member (a porter or a teller): its levels and unlock
/// state, where it stands, and the two calls that place it at its unlock spot after a load.
/// </summary>
public interface IStaffMember : ILevel
{
    /// <summary>Tellers staff a counter and are no upgradable objects.</summary>
    bool IsTeller { get; }

    Transform transform { get; }

    /// <summary>Makes <paramref name="point"/> the member's home and walks there.</summary>
    void SetOriginPos(Vector3 point);

    void ReachingDestination();
}
