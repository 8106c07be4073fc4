using System.Numerics;

namespace CorvelPlaza.Goods;

/// <summary>The steerable character; interactive objects react when a collider carrying it enters their area.</summary>
public interface IPlayer
{
    /// <summary>Walks towards <paramref name="pos"/> at <paramref name="percent"/> of full speed.</summary>
    void Move(Vector3 pos, float percent);

    void Stop();

    /// <summary>The unlock-spot search.</summary>
    void RayCast();

    /// <summary>The give-and-take scan.</summary>
    void OverlapBoxCast();
}
