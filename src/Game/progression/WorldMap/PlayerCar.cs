using System;
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using CorvelPlaza.Player;

namespace CorvelPlaza.Progression;

/// <summary>
/// The car on the world map, steered by the movement stick like the player: it turns to its heading,
/// drives at <see cref="MoveSpeed"/> × the stick's reach, stays on the island and tells the map when
/// it comes into a lot's zone.
/// </summary>
public sealed class PlayerCar : Component, IUpdatable
{
    /// <summary>Units a second at full stick.</summary>
    public float MoveSpeed = 40f;

    // How quickly the body swings round to a new heading; a car turns, it does not spin on the spot.
    private const float TurnRate = 14f;

    /// <summary>Set when the car is handed over (entering a market): it no longer moves or looks for zones.</summary>
    public bool isInteraction;

    public BotActionType botActionType = BotActionType.Idle;

    /// <summary>The lot whose zone the car last came into.</summary>
    public MapMarket? currentMarket;

    /// <summary>The zones of the map, filled by the scene.</summary>
    public readonly List<MapTrigger> Triggers = new();

    /// <summary>The lots, whose standing shops the car drives round, filled by the scene.</summary>
    public readonly List<MapMarket> Lots = new();

    /// <summary>Told when the car comes into a live zone.</summary>
    public Action<MapTrigger>? Entered;

    public void Update()
    {
        if (isInteraction)
        {
            return;
        }
        Vector2 stick = World.Input.Joystick;
        if (stick != Vector2.Zero)
        {
            Move(transform.position + new Vector3(stick.X, 0f, stick.Y), MathF.Min(stick.Length(), 1f));
        }
        else if (botActionType == BotActionType.Run)
        {
            Stop();
        }
        RayCast();
    }

    /// <summary>Turns towards <paramref name="target"/> and drives <paramref name="percent"/> × the speed for this frame.</summary>
    public void Move(Vector3 target, float percent)
    {
        Vector3 at = transform.position;
        Vector3 d = target - at;
        d.Y = 0f;
        if (d.LengthSquared() > 1e-8f)
        {
            d = Vector3.Normalize(d);
            Quaternion want = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(d.X, d.Z));
            float dt = World.Time.deltaTime;
            transform.rotation = Quaternion.Slerp(transform.rotation, want, 1f - MathF.Exp(-TurnRate * dt));
            transform.position = Slide(at, WorldMapLayout.Clamp(at + (d * (percent * MoveSpeed * dt))));
        }
        isInteraction = false;
        botActionType = BotActionType.Run;
    }

    /// <summary>The step from <paramref name="from"/> towards <paramref name="to"/> with what would take it onto a shop left out, axis by axis, so the car slides along a wall.</summary>
    public Vector3 Slide(Vector3 from, Vector3 to)
    {
        if (!Blocked(to))
        {
            return to;
        }
        var alongX = new Vector3(to.X, to.Y, from.Z);
        if (!Blocked(alongX))
        {
            return alongX;
        }
        var alongZ = new Vector3(from.X, to.Y, to.Z);
        return Blocked(alongZ) ? from : alongZ;
    }

    public void Stop() => botActionType = BotActionType.Idle;

    /// <summary>Notes which zones hold the car now and tells the map of each it has just come into.</summary>
    public void RayCast()
    {
        Vector3 p = transform.position;
        for (int i = 0; i < Triggers.Count; i++)
        {
            MapTrigger t = Triggers[i];
            bool inside = t.IsOn && t.Contains(p);
            bool came = inside && !t.CarInside;
            t.CarInside = inside;
            if (came && !isInteraction)
            {
                currentMarket = t.GetComponentInParent<MapMarket>();
                Entered?.Invoke(t);
            }
        }
    }

    private bool Blocked(Vector3 p)
    {
        for (int i = 0; i < Lots.Count; i++)
        {
            MapMarket lot = Lots[i];
            if ((lot.IsBuilt || lot.IsGrowing) && WorldMapLayout.OnHall(lot.mapIndex, p))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Marks the zones the car stands in without telling anyone, so a car placed in one does not set it off.</summary>
    public void Settle()
    {
        Vector3 p = transform.position;
        for (int i = 0; i < Triggers.Count; i++)
        {
            Triggers[i].CarInside = Triggers[i].IsOn && Triggers[i].Contains(p);
        }
    }
}
