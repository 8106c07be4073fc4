using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Navigation;
using Corvel.Engine.UI;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using CorvelPlaza.Progression;
using CorvelPlaza.UI;

namespace CorvelPlaza.Player;

/// <summary>
/// Plays the game through the same input a person uses: clicks what a panel asks to be clicked and
/// moves the stick to walk the player into areas and onto spots. Its plan is made again every few
/// tenths of a second. It lives across scene loads.
/// </summary>
public sealed class Autopilot : Component, IUpdatable
{
    public const float PlanSeconds = 0.3f;

    /// <summary>A new plan replaces the running one only when it is worth this much more.</summary>
    public const float SwitchMargin = 8f;

    /// <summary>How often the panel buttons are looked for again while the same panels stay up without one.</summary>
    public const float RetrySeconds = 0.2f;

    private const ulong BeforeTheMarket = 1UL << 63;

    // Buttons a panel may put in the way, in the order they are tried.
    private static readonly string[] PanelButtons = { "Accept", "Claim", "ClaimVoucher", "Close", "CloseBtn", "Continue", "KeepPlaying" };

    // The panels made so far that may stand in the way, read again only when one is made.
    private readonly List<KeyValuePair<UIManager.UIType, UIBase>> watched = new();
    private UIManager? panelsOf;
    private int panelsSeen = -1;

    private readonly AutopilotPlanner planner = new();
    private readonly AutopilotWalker walker = new();
    private readonly AutopilotIncome income = new();
    private readonly AutopilotStageCards stageCards = new();
    private AutopilotTask task;
    private float planTime;
    private float waited;
    private float clickCooldown;
    private ulong missedPanels;
    private float retryIn;

    /// <summary>The job being done, for tests and the demo overlay.</summary>
    public AutopilotJob Job => task.Job;

    public AutopilotTask Task => task;

    /// <summary>What the market earned a second over the last minute, as the autopilot measures it.</summary>
    public float IncomePerSecond => income.PerSecond;

    /// <summary>Taps on the HUD's quick-upgrade buttons so far, for cash and with a voucher held.</summary>
    public int CashSteps { get; private set; }

    public int VoucherSteps { get; private set; }

    /// <summary>Free fevers started so far.</summary>
    public int Fevers { get; private set; }

    private const float FeverRetrySeconds = 10f;
    private float feverWait;

    /// <summary>Whether a finished market's open gate is taken to the next market (on by default).</summary>
    public bool TakesGates
    {
        get => planner.TakesGates;
        set => planner.TakesGates = value;
    }

    /// <summary>Whether the other markets' stage cards are collected when they pay (on by default).</summary>
    public bool TakesStageCards { get; set; } = true;

    /// <summary>Stage cards collected so far, and the cash they paid.</summary>
    public int StageCards => stageCards.Collected;

    public float StageCardCash => stageCards.Paid;

    /// <summary>Plans made so far.</summary>
    public int Plans { get; private set; }

    private static Autopilot? active;

    /// <summary>The autopilot playing the current world, if any.</summary>
    public static Autopilot? Active => active != null && EngineObject.IsAlive(active) && active.World == World.Current ? active : null;

    /// <summary>Starts the autopilot in <paramref name="world"/>.</summary>
    public static Autopilot Start(World world)
    {
        var go = new GameObject(nameof(Autopilot), world);
        world.DontDestroyOnLoad(go);
        active = go.AddComponent<Autopilot>();
        return active;
    }

    public void Update()
    {
        float dt = World.Time.deltaTime;
        if (WatchClip())
        {
            World.Input.VirtualStick = Vector2.Zero;
            return;
        }
        // A round of clicks through the map and a card, once begun, goes on before anything else.
        if (stageCards.Busy && stageCards.Update(World, income.PerSecond, dt))
        {
            World.Input.VirtualStick = Vector2.Zero;
            return;
        }
        if (ClickPanels(dt))
        {
            World.Input.VirtualStick = Vector2.Zero;
            return;
        }
        GameManager? hub = GameManager.Instance;
        PlayerController? player = hub?.Player;
        InteractiveController? registry = InteractiveController.Instance;
        if (hub == null || player == null || registry == null || hub.World != World || player.isPlayingAni)
        {
            World.Input.VirtualStick = Vector2.Zero;
            return;
        }
        if (ChaseThief(player))
        {
            JoystickDriver? chaser = player.GetComponent<JoystickDriver>();
            World.Input.VirtualStick = walker.Steer(World, player.transform, chaser, false, dt);
            return;
        }
        if (TakesStageCards && stageCards.Update(World, income.PerSecond, dt))
        {
            World.Input.VirtualStick = Vector2.Zero;
            return;
        }
        if (walker.Arrived)
        {
            waited += dt;
        }
        income.Observe(Piles(registry), dt);
        feverWait -= dt;
        planTime += dt;
        if (planTime >= PlanSeconds && Shop(registry))
        {
            planTime = 0f;
            World.Input.VirtualStick = Vector2.Zero;
            return;
        }
        bool done = task.Job == AutopilotJob.None || planner.IsDone(task, player, waited);
        if (done || planTime >= PlanSeconds)
        {
            planTime = 0f;
            Replan(player, registry, done);
        }
        JoystickDriver? driver = player.GetComponent<JoystickDriver>();
        CameraController? cam = hub.cameraController;
        World.Input.VirtualStick = walker.Steer(World, player.transform, driver, cam != null && cam.BuildVcamActive(), dt);
    }

    /// <summary>While a thief runs the net is out: walk at him; the plan starts again after the chase.</summary>
    private bool ChaseThief(PlayerController player)
    {
        IThief? thief = player.Thief;
        Transform? at = thief?.ThiefTransform;
        if (!player.IsPiefight || thief == null || !thief.IsFleeing || at == null)
        {
            return false;
        }
        Vector3 goal = walker.Goal;
        Vector3 now = at.position;
        // A new route only when he has run on a little: routes are not made every frame.
        if (walker.Arrived || ((goal.X - now.X) * (goal.X - now.X)) + ((goal.Z - now.Z) * (goal.Z - now.Z)) > 1f)
        {
            walker.WalkTo(Walkable(now));
        }
        task = default;
        return true;
    }

    private void Replan(PlayerController player, InteractiveController registry, bool done)
    {
        Plans++;
        AutopilotTask next = planner.Plan(player, registry, UnlockManager.Instance);
        if (!done && next.Same(task))
        {
            task.Score = next.Score;
            return;
        }
        if (!done && next.Score < task.Score + SwitchMargin)
        {
            return;
        }
        if (next.Job == AutopilotJob.None)
        {
            next = new AutopilotTask { Job = AutopilotJob.Wait, Spot = player.transform.position };
        }
        task = next;
        waited = 0f;
        walker.WalkTo(Walkable(task.Spot));
    }

    /// <summary>
    /// Buys a level step with the HUD's quick buttons when the buying rule says it pays off: a voucher
    /// held buys the video step on offer; cash buys the cash step. True when a button was clicked.
    /// </summary>
    private bool Shop(InteractiveController registry)
    {
        // The buttons ignore taps while the camera shows what was just bought.
        if (UpgradesPurchase.CameraBusy || UIManager.Instance?.GetPanel(UIManager.UIType.MAIN) is not MainPanel hud)
        {
            return false;
        }
        // A ready fever is free: take it as soon as it is there. A press that did not take (the tile
        // covered, the clock not listening) is not retried at once, or the planner would never run.
        if (feverWait <= 0f && hud.feverBtn != null && hud.feverBtn.gameObject.activeInHierarchy && BoostClocks.Instance?.feverType == FeverBtnType.Ready && ClickWidget(BoostClocks.FeverName))
        {
            Fevers++;
            feverWait = FeverRetrySeconds;
            return true;
        }
        if (PlayerLocalData.Voucher > 0 && Offered(hud.videoUpBtn) && ClickWidget(QuickUpBtnLayout.VideoName))
        {
            VoucherSteps++;
            return true;
        }
        QuickUpBtn? cash = hud.cashUpBtn;
        // Saving for the gate, as a player keen on the next market would: no cash step until it is paid.
        if (planner.SavingForGate || !Offered(cash))
        {
            return false;
        }
        float price = cash!.curData.Cash;
        if (!AutopilotBuyRule.BuyStep(price, PlayerLocalData.Coin, Piles(registry), income.PerSecond, planner.SavingFor))
        {
            return false;
        }
        if (ClickWidget(QuickUpBtnLayout.CashName))
        {
            CashSteps++;
            return true;
        }
        return false;
    }

    private static bool Offered(QuickUpBtn? button) =>
        button != null && button.gameObject.activeInHierarchy && button.curData.Level > 0;

    private bool ClickWidget(string name)
    {
        UiSystem? ui = World.GetSystem<UiSystem>();
        if (ui == null || !ui.TryGetClickablePoint(name, out Vector2 point))
        {
            return false;
        }
        World.Input.Click(point);
        clickCooldown = 0.5f;
        return true;
    }

    private static float Piles(InteractiveController registry)
    {
        float piles = 0f;
        for (int i = 0; i < registry.checkoutCounters.Count; i++)
        {
            if (registry.checkoutCounters[i] is CheckoutCounter counter && counter.IsUnlock)
            {
                piles += counter.CashTotal;
            }
        }
        return piles;
    }

    private Vector3 Walkable(Vector3 point)
    {
        NavGrid? grid = NavSystem.For(World).GridAt(point);
        return grid != null && grid.TryNearestWalkable(point, out Vector3 snapped) ? snapped : point;
    }

    /// <summary>
    /// The house clip stops the game's clock: close it as soon as it offers a close button, as a
    /// player who sits through a break does. True while it is on screen.
    /// </summary>
    private bool WatchClip()
    {
        AdsPanel? clip = AdsPanel.Current;
        if (clip == null || !clip.IsShowing)
        {
            return false;
        }
        if (!World.Input.IsClicking)
        {
            ClickWidget(AdsPanelLayout.CloseName);
        }
        return true;
    }

    /// <summary>Clicks the first button a panel on screen asks for; true while a panel holds the player up.</summary>
    private bool ClickPanels(float dt)
    {
        if (clickCooldown > 0f)
        {
            clickCooldown -= dt;
            return true;
        }
        if (World.Input.IsClicking)
        {
            return true;
        }
        ulong panels = PanelsInTheWay();
        if (panels == 0UL)
        {
            return false;
        }
        // A panel with none of these buttons can stay up for minutes (the voucher gift waits for its
        // own): while the same panels are up, look again a few times a second, not every frame.
        if (panels == missedPanels && retryIn > 0f)
        {
            retryIn -= dt;
            return false;
        }
        UiSystem? ui = World.GetSystem<UiSystem>();
        if (ui == null)
        {
            return false;
        }
        // One walk of the tree for all the names, tried in their order.
        if (ui.TryGetFirstClickablePoint(PanelButtons, out Vector2 point) >= 0)
        {
            missedPanels = 0UL;
            World.Input.Click(point);
            clickCooldown = 0.5f;
            return true;
        }
        missedPanels = panels;
        retryIn = RetrySeconds;
        return false;
    }

    /// <summary>One bit per panel type up that may want a click; 0 when none.</summary>
    private ulong PanelsInTheWay()
    {
        UIManager? ui = UIManager.Instance;
        if (ui == null)
        {
            // Before the first market the consent panel is the only thing to click.
            return BeforeTheMarket;
        }
        IReadOnlyDictionary<UIManager.UIType, UIBase> made = ui.PanelDict;
        if (!ReferenceEquals(ui, panelsOf) || made.Count != panelsSeen)
        {
            // Panels are made on first use and kept: the list changes only when one is made.
            panelsOf = ui;
            panelsSeen = made.Count;
            watched.Clear();
            foreach (KeyValuePair<UIManager.UIType, UIBase> pair in made)
            {
                if (pair.Key is not (UIManager.UIType.MAIN or UIManager.UIType.TIP or UIManager.UIType.LOADING))
                {
                    watched.Add(pair);
                }
            }
        }
        ulong up = 0UL;
        for (int i = 0; i < watched.Count; i++)
        {
            KeyValuePair<UIManager.UIType, UIBase> pair = watched[i];
            if (pair.Value.gameObject.activeSelf)
            {
                up |= 1UL << ((int)pair.Key % 63);
            }
        }
        return up;
    }
}
