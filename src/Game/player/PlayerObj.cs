using System.Numerics;
using Corvel.Engine;
using CorvelPlaza.Goods;

namespace CorvelPlaza.Player;

/// <summary>Base of every steerable character; the joystick driver talks to it.</summary>
public class PlayerObj : Component, IPlayer
{
    public virtual void Move(Vector3 pos, float percent)
    {
    }

    public virtual void Stop()
    {
    }

    public virtual void RayCast()
    {
    }

    public virtual void OverlapBoxCast()
    {
    }
}
