using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Storage;
using Corvel.Tests.Progression.Unlocking;
using Corvel.Tests.Spine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using CorvelPlaza.Player;
using CorvelPlaza.Progression;
using CorvelPlaza.UI;

namespace Corvel.Tests.Progression.Guide;

/// <summary>Market 1 booted headless with the shop bought, so its tutorial has started; probes on the tutorial's events.</summary>
internal sealed class GuideGame
{
    public GuideGame(IKeyValueStore? store = null, bool buyShop = true)
    {
        Unlock = new UnlockGame(store);
        Probe probe = new GameObject("GuideProbe").AddComponent<Probe>();
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.NextGuide, probe, _ => Events.Add("next"));
        EventManager<MainSceneEvent, int>.AddListener(MainSceneEvent.ShowGuideTips, probe, (_, step) => Events.Add("show:" + step));
        EventManager<MainSceneEvent, int>.AddListener(MainSceneEvent.HideGuideTips, probe, (_, step) => Events.Add("hide:" + step));
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.ClearGuide, probe, _ => Events.Add("clear"));
        if (buyShop)
        {
            Unlock.PayOff(1);
            // The shop's counter starts, and takes its saved cash, on the next frame.
            Fixture.Host.RunFrame();
            // The met opening goal leaves the bubble before the steps are watched.
            Fixture.Host.RunSeconds(MainPanel.DoneSlideSeconds + MainPanel.DoneHoldSeconds + MainPanel.BubbleOutSeconds + 0.1f);
        }
    }

    public UnlockGame Unlock { get; }

    public GameFixture Fixture => Unlock.Fixture;

    /// <summary>What the tutorial's events carried, in order ("show:1", "hide:1", "next", "clear").</summary>
    public List<string> Events { get; } = new();

    public GuideController Guide => GuideController.instance!;

    public InteractiveController Registry => InteractiveController.Instance!;

    public PlayerController Player => Unlock.Player;

    public MainPanel Panel => (MainPanel)UIManager.Instance!.GetPanel(UIManager.UIType.MAIN)!;

    public CheckoutCounter Counter => (CheckoutCounter)Registry.checkoutCounters[0];

    public int SavedRate => Fixture.Store.GetInt(PlayerLocalDataKeys.GuideRate, -1);

    /// <summary>Indexes of the markers shown now.</summary>
    public List<int> ShownMarkers()
    {
        var shown = new List<int>();
        for (int i = 0; i < Guide.ArrawTip.Length; i++)
        {
            if (Guide.ArrawTip[i]!.activeSelf)
            {
                shown.Add(i);
            }
        }
        return shown;
    }

    /// <summary>Puts the tutorial at <paramref name="step"/> as if it had got there, and clears the event log.</summary>
    public void At(GuideEnum step)
    {
        Guide.GuideRate = step;
        Guide.ShowTip();
        Fixture.Host.RunFrame();
        Events.Clear();
    }

    public T Creator<T>()
        where T : InteractiveProductObj => Find<T>(Registry.productCreators);

    public T Shelf<T>()
        where T : InteractiveProductObj => Find<T>(Registry.productContainers);

    /// <summary>Moves the player to <paramref name="at"/> with the stick at rest and lets the physics see it.</summary>
    public void MovePlayer(Vector3 at, int frames = 3)
    {
        Fixture.World.Input.VirtualStick = Vector2.Zero;
        Player.transform.position = at;
        Fixture.Host.RunFrames(frames);
    }

    /// <summary>Owns the log's subscriptions.</summary>
    private sealed class Probe : Component
    {
    }

    private static T Find<T>(List<InteractiveProductObj> objs)
        where T : InteractiveProductObj
    {
        foreach (InteractiveProductObj obj in objs)
        {
            if (obj is T found)
            {
                return found;
            }
        }
        throw new KeyNotFoundException(typeof(T).Name);
    }
}
