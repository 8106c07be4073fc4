/*
 * Keeps one skin list on an object that is created on first use of Instance and survives scene
 * loads; the list is empty until Init or LoadData runs.
 */
using System.Collections.Generic;
using Corvel.Engine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;

namespace CorvelPlaza.Progression;

/// <summary>Holds the skin table for the whole run; reloaded at the end of every loading-panel run.</summary>
public sealed class SkinDataManager : Component
{
    private static SkinDataManager? _instance;

    static SkinDataManager()
    {
        // Without this the static reference would outlast a runtime reset; the next use of
        // Instance then builds a new manager, whose list must be loaded again.
        GameRuntime.Resetting += static () => _instance = null;
    }

    public List<SkinData> SkinDataList { get; private set; } = new();

    public static SkinDataManager Instance
    {
        get
        {
            if (!EngineObject.IsAlive(_instance))
            {
                var go = new GameObject("SkinDataManager");
                _instance = go.AddComponent<SkinDataManager>();
                go.World.DontDestroyOnLoad(go);
            }
            return _instance!;
        }
    }

    public void Init() => LoadData();

    /// <summary>
    /// Replaces the list reference instead of refilling the list, so read SkinDataList again after
    /// a reload.
    /// </summary>
    public void LoadData() => SkinDataList = SkinTable.Load();
}
