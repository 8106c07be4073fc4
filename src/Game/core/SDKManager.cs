using System;
using System.Collections.Generic;
using BrenwickTools;
using BrenwickTools.SDK;
using Corvel.Engine;
using CorvelPlaza.Data;
using CorvelPlaza.Services;

namespace CorvelPlaza.Core;

/// <summary>Persistent host of the advertising and promotion services, created in the boot scene.</summary>
public sealed class SDKManager : Component
{
    private static GameObject? _rootObj;
    private static readonly List<Action> _singletonReleaseList = new();

    static SDKManager()
    {
        GameRuntime.Resetting += static () =>
        {
            _rootObj = null;
            _singletonReleaseList.Clear();
        };
    }

    /// <summary>The release actions, in registration order (tests read it).</summary>
    public static IReadOnlyList<Action> ReleaseList => _singletonReleaseList;

    public static void AddSingleton<T>()
        where T : Singleton<T>, new()
    {
        if (_rootObj == null)
        {
            throw new InvalidOperationException("SDKManager is not created yet");
        }
        if (_rootObj.GetComponent<T>() != null)
        {
            return;
        }
        T t = _rootObj.AddComponent<T>();
        Singleton<T>.SetInstance(t);
        t.Init();
        _singletonReleaseList.Add(t.Release);
    }

    /// <summary>Runs the release actions from the last registered to the first (at quit).</summary>
    public static void ReleaseAll()
    {
        for (int i = _singletonReleaseList.Count - 1; i >= 0; i--)
        {
            try
            {
                _singletonReleaseList[i]();
            }
            catch (Exception e)
            {
                Corvel.Engine.Diagnostics.Log.Error("service release failed", e);
            }
        }
        _singletonReleaseList.Clear();
    }

    // The ad controller's notices reach the tip line of the market on screen, if there is one.
    private static void ShowTip(string text, float seconds) => UI.UIManager.Instance?.ShowTip(text, seconds);

    protected override void Awake()
    {
        _rootObj = gameObject;
        World.DontDestroyOnLoad(gameObject);
        AddSingleton<AdController>();
        AddSingleton<AdmobManager>();
        AddSingleton<ValdoAdManager>();
        AddSingleton<PromoManager>();
        OurAdsManager.Instance.ShowNotice = ShowTip;
        AdController? ads = AdController.Instance;
        if (ads != null)
        {
            ads.ShowNotice = ShowTip;
            ads.Primary = Singleton<AdmobManager>.GetInstance();
            ads.Secondary = Singleton<ValdoAdManager>.GetInstance();
            ads.Screens = new UI.AdScreens();
        }
        OurGameAnalysis.Init(GameConfig.producdName, false);
    }
}
