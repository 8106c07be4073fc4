using System.Collections.Generic;
using Corvel.Engine;
using CorvelPlaza.Data;

namespace CorvelPlaza.Core;

/// <summary>Restoring the saved unlock state at market load.</summary>
public sealed partial class InteractiveController
{
    /// <summary>
    /// <see cref="RestoreUnlocked"/>, then <see cref="PlaceStaff"/> with <paramref name="spots"/>, or
    /// with <see cref="unlockSpots"/> when none are passed.
    /// </summary>
    public void SetAllInteractiveObjActive(IUnlockSpotFinder? spots = null)
    {
        RestoreUnlocked();
        PlaceStaff(spots ?? unlockSpots);
    }

    /// <summary>
    /// Unlocks every object saved as unlocked (every object with <see cref="isAllUnlock"/>), in the
    /// order staff, producers and machines, counters, shelves, areas, next-level spot, extras.
    /// </summary>
    public void RestoreUnlocked()
    {
        List<IUnlock> unlockables = CollectUnlockables();
        for (int i = 0; i < unlockables.Count; i++)
        {
            IUnlock obj = unlockables[i];
            if (isAllUnlock || PlayerLocalData.GetInteractiveIsUnlock(MapId, obj.UnlockId))
            {
                obj.Unlock();
            }
        }
    }

    private List<IUnlock> CollectUnlockables()
    {
        var seen = new HashSet<IUnlock>(ReferenceEqualityComparer.Instance);
        var result = new List<IUnlock>();
        AddAll(botList, seen, result);
        AddAll(productCreators, seen, result);
        AddAll(checkoutCounters, seen, result);
        AddAll(productContainers, seen, result);
        AddAll(areaList, seen, result);
        if (nextLevel != null && seen.Add(nextLevel))
        {
            result.Add(nextLevel);
        }
        AddAll(extraUnlockObj, seen, result);
        return result;
    }

    private static void AddAll<TUnlock>(List<TUnlock> from, HashSet<IUnlock> seen, List<IUnlock> to)
        where TUnlock : IUnlock
    {
        for (int i = 0; i < from.Count; i++)
        {
            IUnlock obj = from[i];
            if (seen.Add(obj))
            {
                to.Add(obj);
            }
        }
    }

    /// <summary>
    /// Puts each staff member at the spot that sells it: a hired one stands there at work (a teller
    /// takes it as home), one not yet hired takes it as home. Members without a spot stay where they are.
    /// </summary>
    public void PlaceStaff(IUnlockSpotFinder? spots)
    {
        if (spots == null)
        {
            return;
        }
        for (int i = 0; i < botList.Count; i++)
        {
            IStaffMember member = botList[i];
            Transform? spot = spots.FindUnlockSpot(member.UnlockId);
            if (spot == null)
            {
                continue;
            }
            if (!member.IsUnlock)
            {
                member.SetOriginPos(spot.position);
                continue;
            }
            member.transform.position = spot.position;
            if (member.IsTeller)
            {
                member.SetOriginPos(spot.position);
            }
            else
            {
                member.ReachingDestination();
            }
        }
    }
}
