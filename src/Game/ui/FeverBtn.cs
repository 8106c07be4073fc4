using System;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Progression;

namespace CorvelPlaza.UI;

/// <summary>
/// The HUD's fever button. It shows the state of the fever clock on the hub (<see cref="BoostClocks"/>):
/// "CHARGE" with its bar, the time left to charge and the video or voucher icon; "FEVER" alone when
/// ready; "FEVER" with the bar emptying while a fever runs. A press goes to the clock.
/// </summary>
public sealed class FeverBtn : Component, IUpdatable
{
    public static readonly Vector3 ChargeTimerAt = new(10f, -1.5f, 0f);
    public static readonly Vector3 FeverTimerAt = new(0f, -1.5f, 0f);

    public Text? timeTxt;
    public Text? fevetTxt;
    public Image? selectBar;
    public GameObject? adIcon2;
    public GameObject? voucherIcon;
    public GameObject? Tip;
    public GameObject? bar;

    private readonly Action<Component?> onRefreshCoinLife;
    private BoostClocks? clocks;
    private FeverBtnType shownType = (FeverBtnType)(-1);
    private int shownSeconds = -1;

    public FeverBtn() => onRefreshCoinLife = _ => SwitchStatus();

    /// <summary>The state the button shows.</summary>
    public FeverBtnType feverType => shownType;

    /// <summary>Takes the market's fever clock and shows its state (the clock restores the save itself).</summary>
    public void Init(bool isShow)
    {
        _ = isShow;
        clocks = BoostClocks.Instance;
        Refresh();
    }

    /// <summary>The button's press.</summary>
    public void WatchVideo()
    {
        Clocks?.PressFever();
        Refresh();
    }

    /// <summary>Starts a fever of <paramref name="time"/> seconds.</summary>
    public void SpeedUp(float time)
    {
        Clocks?.SpeedUp(time);
        Refresh();
    }

    /// <summary>Caption, icons, bar and timer for the shown state.</summary>
    public void SwitchStatus()
    {
        bool charge = shownType == FeverBtnType.Charge;
        bool fever = shownType == FeverBtnType.Fever;
        if (fevetTxt != null)
        {
            fevetTxt.text = GameTexts.Get(charge ? BoostTexts.Charge : BoostTexts.Fever);
        }
        bool voucher = PlayerLocalData.Voucher > 0;
        SetShown(adIcon2, charge && !voucher);
        SetShown(voucherIcon, charge && voucher);
        SetShown(bar, charge || fever);
        SetShown(Tip, charge);
        if (timeTxt != null)
        {
            SetShown(timeTxt.gameObject, charge || fever);
            timeTxt.transform.localPosition = charge ? ChargeTimerAt : FeverTimerAt;
        }
    }

    public void Update() => Refresh();

    protected override void Start() => EventManager<MainSceneEvent>.AddListener(MainSceneEvent.RefreshCoinLife, this, onRefreshCoinLife);

    private BoostClocks? Clocks => clocks != null && EngineObject.IsAlive(clocks) ? clocks : clocks = BoostClocks.Instance;

    private void Refresh()
    {
        BoostClocks? c = Clocks;
        if (c == null)
        {
            return;
        }
        if (c.feverType != shownType)
        {
            shownType = c.feverType;
            SwitchStatus();
        }
        if (selectBar != null)
        {
            selectBar.fillAmount = c.FeverFill;
        }
        int seconds = (int)Math.Ceiling(c.FeverTimerSeconds);
        if (timeTxt != null && seconds != shownSeconds)
        {
            shownSeconds = seconds;
            timeTxt.text = TimerTexts.Colons(seconds);
        }
    }

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go != null && go.activeSelf != shown)
        {
            go.SetActive(shown);
        }
    }
}
