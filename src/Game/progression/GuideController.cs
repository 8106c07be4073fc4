using System;
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Tweening;
using CorvelPlaza.Core;
using CorvelPlaza.Data;

namespace CorvelPlaza.Progression;

/// <summary>
/// The first market's tutorial: holds the current step, bobs an arrow over the place the player must
/// go, asks the HUD to show the step's goal, and moves on when the game reports the step done. The
/// step is saved; once it passes the last one the shelves may start their empty-shelf notices.
/// </summary>
/// <remarks>
/// Every market scene has one. It starts (<see cref="Init"/>) when the shop of market 1 is bought, and
/// a tutorial left half-way starts again at its saved step whenever market 1 starts (<see cref="StartWithMarket"/>);
/// before the shop is bought it shows the opening goal.
/// </remarks>
public sealed class GuideController : Component
{
    /// <summary>The last step.</summary>
    public const int MaxRate = 8;

    /// <summary>The step saved once the tutorial is over.</summary>
    public const GuideEnum FinishedRate = (GuideEnum)(MaxRate + 1);

    /// <summary>The goal shown before the tutorial starts, while market 1's shop is still to buy.</summary>
    public const int OpenShopStep = -1;

    public const int MarkerCount = 8;
    public const float BobDepth = 1.5f;
    public const float BobSeconds = 1f;

    /// <summary>The marker each step shows, by step; -1 shows none.</summary>
    private static readonly int[] StepMarker = { 0, -1, -1, 3, 4, -1, 5, 6, 7 };

    /// <summary>The current step; <see cref="GuideEnum.GetMoneyStart"/> until the tutorial starts.</summary>
    public GuideEnum GuideRate;

    /// <summary>The arrow markers, indexed as the steps name them (1 and 2 are never shown).</summary>
    public GameObject?[] ArrawTip = new GameObject?[MarkerCount];

    /// <summary>The running bob of the shown marker.</summary>
    public TweenHandle sequence1;

    private readonly float[] restHeights = new float[MarkerCount];
    private readonly Action<Component?> onNextGuide;
    private bool placed;
    private bool started;
    private bool openingShown;

    public GuideController()
    {
        onNextGuide = OnNextGuide;
    }

    /// <summary>The current market's tutorial; none outside a market.</summary>
    public static GuideController? instance => MarketService.Current?.Guide;

    /// <summary>The tutorial has been started in this scene.</summary>
    public bool IsStarted => started;

    /// <summary>A goal of the tutorial is on the HUD: the opening goal, or a step of the running tutorial.</summary>
    public bool IsGuiding => openingShown || (started && (int)GuideRate <= MaxRate);

    /// <summary>The step whose goal the HUD shows: <see cref="OpenShopStep"/> before the tutorial starts.</summary>
    public int ShownStep => openingShown ? OpenShopStep : (int)GuideRate;

    /// <summary>
    /// Market 1 has started: with the shop still to buy the player is told to walk onto its spot;
    /// with the shop open, a tutorial left half-way goes on from its saved step.
    /// </summary>
    public void StartWithMarket(bool shopOpen)
    {
        if (started)
        {
            return;
        }
        if (!shopOpen)
        {
            openingShown = true;
            EventManager<MainSceneEvent, int>.PostNotification(MainSceneEvent.ShowGuideTips, this, OpenShopStep);
            return;
        }
        if (GameRuntime.Store.GetInt(PlayerLocalDataKeys.GuideRate, 0) <= MaxRate)
        {
            Init();
        }
    }

    /// <summary>Starts the tutorial at the saved step and follows the reports of steps done.</summary>
    public void Init()
    {
        if (started)
        {
            return;
        }
        started = true;
        if (openingShown)
        {
            openingShown = false;
            EventManager<MainSceneEvent, int>.PostNotification(MainSceneEvent.HideGuideTips, this, OpenShopStep);
        }
        int saved = GameRuntime.Store.GetInt(PlayerLocalDataKeys.GuideRate, 0);
        GuideRate = (GuideEnum)saved;
        SkipBoughtSteps();
        if ((int)GuideRate != saved)
        {
            SaveData((int)GuideRate);
        }
        if (GuideRate == GuideEnum.GetMoneyCheckout)
        {
            // The checkout step needs a shopper on its way: wait for one again, quietly.
            GuideRate = GuideEnum.CustomGoCheckout;
        }
        else
        {
            ShowTip();
        }
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.NextGuide, this, onNextGuide);
    }

    /// <summary>Shows the current step's marker, bobbing, and asks the HUD for its goal.</summary>
    public void ShowTip()
    {
        StopBob();
        for (int i = 0; i < ArrawTip.Length; i++)
        {
            ArrawTip[i]?.SetActive(false);
        }
        int step = (int)GuideRate;
        int shown = step >= 0 && step < StepMarker.Length ? StepMarker[step] : -1;
        GameObject? marker = shown >= 0 ? ArrawTip[shown] : null;
        if (marker != null)
        {
            marker.SetActive(true);
            Transform t = marker.transform;
            sequence1 = t.LocalMoveYTo(restHeights[shown] - BobDepth, BobSeconds, Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        }
        EventManager<MainSceneEvent, int>.PostNotification(MainSceneEvent.ShowGuideTips, this, step);
    }

    /// <summary>
    /// Tells the HUD the current goal is met. At the checkout step it also drops that step's marker,
    /// and ends the tutorial when the market already has an egg producer.
    /// </summary>
    public void HideTips()
    {
        EventManager<MainSceneEvent, int>.PostNotification(MainSceneEvent.HideGuideTips, this, (int)GuideRate);
        if (GuideRate != GuideEnum.GetMoneyCheckout)
        {
            return;
        }
        HideMarker(StepMarker[(int)GuideEnum.GetMoneyCheckout]);
        InteractiveController? registry = InteractiveController.Instance;
        if (registry != null && registry.IsEggCreatorUnlock())
        {
            GuideRate = FinishedRate;
            SaveData((int)GuideRate);
        }
    }

    /// <summary>Saves the step reached; past the last step the shelves hear that the tutorial is over.</summary>
    public void SaveData(int rate)
    {
        GameRuntime.Store.SetInt(PlayerLocalDataKeys.GuideRate, rate);
        if (rate > MaxRate)
        {
            EventManager<MainSceneEvent>.PostNotification(MainSceneEvent.ClearGuide, this);
        }
    }

    /// <summary>Where the shown marker is; the origin when none is shown.</summary>
    public Vector3 GetArrawPos()
    {
        for (int i = 0; i < ArrawTip.Length; i++)
        {
            GameObject? marker = ArrawTip[i];
            if (marker != null && marker.activeSelf)
            {
                return marker.transform.position;
            }
        }
        return Vector3.Zero;
    }

    private void OnNextGuide(Component? sender)
    {
        _ = sender;
        GuideRate++;
        SkipBoughtSteps();
        SaveData((int)GuideRate);
        ShowTip();
    }

    // A player who bought ahead of the guide would otherwise be told for ever to buy what stands there.
    private void SkipBoughtSteps()
    {
        while ((GuideRate == GuideEnum.UnlockFishContainer && IsBought("FishContainer"))
            || (GuideRate == GuideEnum.UnlockFishCreator && IsBought("FishCreator"))
            || (GuideRate == GuideEnum.GetMoneyCheckout && IsBought("CannedFishCreator")))
        {
            GuideRate++;
        }
    }

    private static bool IsBought(string spotName)
    {
        UnlockManager? unlocks = UnlockManager.Instance;
        if (unlocks == null)
        {
            return false;
        }
        IReadOnlyList<UnlockData> records = unlocks.Records;
        for (int i = 0; i < records.Count; i++)
        {
            if (records[i].Name == spotName)
            {
                return PlayerLocalData.GetInteractiveIsUnlock(PlayerLocalData.curMapid, records[i].Id);
            }
        }
        return false;
    }

    private void HideMarker(int index)
    {
        GameObject? marker = ArrawTip[index];
        if (marker == null || !marker.activeSelf)
        {
            return;
        }
        StopBob();
        marker.SetActive(false);
    }

    /// <summary>Stops the bob and puts every marker back at its resting height.</summary>
    private void StopBob()
    {
        sequence1.Kill();
        sequence1 = default;
        for (int i = 0; i < ArrawTip.Length; i++)
        {
            GameObject? marker = ArrawTip[i];
            if (marker != null)
            {
                Transform t = marker.transform;
                Vector3 p = t.localPosition;
                t.localPosition = new Vector3(p.X, restHeights[i], p.Z);
            }
        }
    }

    /// <summary>Puts the markers over their places in <paramref name="registry"/>'s market and keeps their resting heights; once.</summary>
    public void PlaceMarkers(InteractiveController registry)
    {
        if (placed)
        {
            return;
        }
        placed = true;
        GuideMarkers.Place(this, registry);
        for (int i = 0; i < ArrawTip.Length; i++)
        {
            GameObject? marker = ArrawTip[i];
            restHeights[i] = marker != null ? marker.transform.localPosition.Y : 0f;
        }
    }
}
