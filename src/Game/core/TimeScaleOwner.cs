using System.Collections.Generic;
using System.Runtime.CompilerServices;
using Corvel.Engine;

namespace CorvelPlaza.Core;

/// <summary>
/// The one writer of a world's time scale. Boosts that speed the game up (the player boost, the
/// fever) each hold a claim with their multiplier; the clock runs at the highest claim, or at 1
/// without any, so a boost that ends leaves another one still running at its own pace. A claim of
/// 0 (a screen that covers the game) stops the clock whatever else is claimed.
/// </summary>
public sealed class TimeScaleOwner
{
    private static readonly ConditionalWeakTable<World, TimeScaleOwner> Owners = new();

    private readonly World world;
    private readonly List<(object Holder, float Multiplier)> claims = new(4);

    private TimeScaleOwner(World world) => this.world = world;

    /// <summary>The multiplier the clock runs at now.</summary>
    public float Scale => world.Time.timeScale;

    /// <summary>Active claims.</summary>
    public int ClaimCount => claims.Count;

    /// <summary>The owner of <paramref name="world"/>'s time scale.</summary>
    public static TimeScaleOwner For(World world) => Owners.GetValue(world, static w => new TimeScaleOwner(w));

    /// <summary>The owner of the current world's time scale.</summary>
    public static TimeScaleOwner Current => For(World.Current);

    /// <summary>Sets (or replaces) <paramref name="holder"/>'s claim and applies the highest one.</summary>
    public void Claim(object holder, float multiplier)
    {
        int at = IndexOf(holder);
        if (at >= 0)
        {
            claims[at] = (holder, multiplier);
        }
        else
        {
            claims.Add((holder, multiplier));
        }
        Apply();
    }

    /// <summary>Drops <paramref name="holder"/>'s claim, if it has one, and applies the highest claim left.</summary>
    public void Release(object holder)
    {
        int at = IndexOf(holder);
        if (at < 0)
        {
            return;
        }
        claims.RemoveAt(at);
        Apply();
    }

    public bool Holds(object holder) => IndexOf(holder) >= 0;

    private int IndexOf(object holder)
    {
        for (int i = 0; i < claims.Count; i++)
        {
            if (ReferenceEquals(claims[i].Holder, holder))
            {
                return i;
            }
        }
        return -1;
    }

    private void Apply()
    {
        float scale = 1f;
        for (int i = 0; i < claims.Count; i++)
        {
            if (claims[i].Multiplier <= 0f)
            {
                scale = 0f;
                break;
            }
            if (claims[i].Multiplier > scale)
            {
                scale = claims[i].Multiplier;
            }
        }
        world.Time.timeScale = scale;
    }
}
