/*
 * Supplies small doubles that tests can hand to an InteractiveController in place of real
 * machines, counters, staff and areas. Mill and HenHouse inherit ProductCreator and so bring its
 * behaviour with them, while Staff and Area are bare components whose state a test sets directly.
 * A level-up is accepted and ignored here: a Mill takes its levels from the save in InitLevel, and
 * Staff reports level 1 throughout.
 */
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;

namespace Corvel.Tests.Registry;

/// <summary>Stand-ins for the objects of other parts that the registry deals with only through its interfaces.</summary>
internal static class RegistryFakes
{
    /// <summary>A one-kind machine with levels, as far as the registry sees it.</summary>
    public sealed class Mill : ProductCreator<CornFlour>, ILevel
    {
        public UpgradeTrack Levels { get; } = new();

        /// <summary>
        /// Comes from mapData, which ties the mill to its saved levels and to event records such as
        /// "MillStack".
        /// </summary>
        string ILevel.Name => mapData.name;

        public string UIName => string.Empty;

        public LevelImgName ImgName { get; private set; }

        /// <summary>
        /// Lets a test prove that a registry did not reach this mill: 0 means InitLevel has not
        /// run.
        /// </summary>
        public int InitCalls { get; private set; }

        public void LevelUp(UpgradeType type)
        {
        }

        public void InitLevel(LevelImgName imgName)
        {
            InitCalls++;
            ImgName = imgName;
            // The map is fixed at 1, so a saved level is found only if it was stored for map 1
            // under the same name.
            Levels.Read(1, mapData.name);
        }
    }

    /// <summary>An egg maker, for the tutorial's egg question.</summary>
    public sealed class HenHouse : ProductCreator<Egg>
    {
    }

    public sealed class Counter : InteractiveProductObj
    {
    }

    /// <summary>A porter or teller that records what the registry told it.</summary>
    public sealed class Staff : Component, IStaffMember
    {
        /// <summary>
        /// Entries stand in call order.
        /// </summary>
        public readonly List<string> Calls = new();

        public bool IsTeller { get; set; }

        public bool IsUnlock { get; private set; }

        public int UnlockId { get; set; }

        public UpgradeTrack Levels { get; } = new();

        public LevelData NextStackLevel => InteractiveController.NoNextLevel;

        public LevelData NextSpeedLevel => InteractiveController.NoNextLevel;

        string ILevel.Name => "Porter";

        public string UIName => string.Empty;

        public int StackLevel => 1;

        public int SpeedLevel => 1;

        public LevelImgName ImgName => LevelImgName.Empty;

        public void Unlock()
        {
            IsUnlock = true;
            Calls.Add("Unlock");
        }

        /// <summary>
        /// Goes through Unlock, so an unlock by event leaves the same "Unlock" entry in Calls as a
        /// direct one.
        /// </summary>
        public void UnlockOfEvent() => Unlock();

        public void LevelUp(UpgradeType type)
        {
        }

        public void SetNextLevelData(LevelData data, UpgradeType type)
        {
        }

        public void InitLevel(LevelImgName imgName)
        {
        }

        /// <summary>
        /// Only X is logged: the point (4, 0, 9) becomes "SetOriginPos 4".
        /// </summary>
        public void SetOriginPos(Vector3 point) => Calls.Add("SetOriginPos " + point.X);

        public void ReachingDestination() => Calls.Add("ReachingDestination");
    }

    public sealed class Area : Component, IUnlock
    {
        public bool IsUnlock { get; set; }

        public int UnlockId { get; set; }

        public void Unlock() => IsUnlock = true;

        public void UnlockOfEvent() => IsUnlock = true;
    }

    public sealed class Spots : IUnlockSpotFinder
    {
        public readonly Dictionary<int, Transform> ById = new();

        /// <summary>
        /// An unknown id gives null, where the indexer would throw.
        /// </summary>
        public Transform? FindUnlockSpot(int unlockId) => ById.TryGetValue(unlockId, out Transform? t) ? t : null;
    }
}
