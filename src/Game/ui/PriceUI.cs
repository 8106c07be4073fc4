using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;
using CorvelPlaza.Core;

namespace CorvelPlaza.UI;

/// <summary>
/// The floating price label of an unlock spot: follows the spot on the screen layer, 50 units above
/// its projection, opaque inside the camera's visible band and transparent outside it. The amount
/// text is written only when the remaining price changes.
/// </summary>
public sealed class PriceUI : Component, ILateUpdatable
{
    public const float Lift = 50f;

    /// <summary>The shop's label hangs this far under its spot: a new player stands just behind that spot.</summary>
    public const float ShopLift = -112f;

    /// <summary>Staff labels are shown at this share of their natural size.</summary>
    public const float StaffScale = 0.75f;

    public Transform? Target;
    public Text? CashTxt;
    /// <summary>The staff member's name text; hides the component's object name on purpose.</summary>
    public new Text? Name;
    public Image? Icon;
    public CanvasGroup? group;

    /// <summary>How far above the spot's projection the label sits; negative hangs it below.</summary>
    public float LiftBy = Lift;

    /// <summary>The staff member's record name, from which <see cref="Name"/> is written in the language in use.</summary>
    public string StaffRecord = string.Empty;

    private readonly System.Action<Component?> onLanguageChanged;
    private WorldFollow follow;
    private float shownPrice = float.NaN;

    public PriceUI() => onLanguageChanged = OnLanguageChanged;

    /// <summary>The amount shown.</summary>
    public string PriceText => CashTxt?.text ?? string.Empty;

    /// <summary>Fully opaque: the spot is inside the visible band.</summary>
    public bool IsVisible => group == null || group.alpha >= 1f;

    /// <summary>The plain label over <paramref name="target"/> showing <paramref name="price"/>.</summary>
    public void Init(Transform target, float price)
    {
        Target = target;
        follow.Bind();
        SetPrice(price);
        LateUpdate();
    }

    /// <summary>The staff label: also the staff member's name and icon, at three quarters of its size.</summary>
    public void Init(Transform target, float price, string name, Sprite icon)
    {
        if (Name != null)
        {
            Name.text = name;
        }
        if (Icon != null)
        {
            Icon.sprite = icon;
        }
        transform.localScale = new Vector3(StaffScale, StaffScale, 1f);
        Init(target, price);
    }

    /// <summary>Rewrites the amount when it reads differently from the one shown.</summary>
    public void SetPrice(float price)
    {
        if (price == shownPrice || CashTxt == null)
        {
            return;
        }
        shownPrice = price;
        CashTxt.text = Utility.formatMoney(price);
    }

    protected override void Awake() =>
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.LanguageChanged, this, onLanguageChanged);

    public void LateUpdate()
    {
        if (Target != null)
        {
            follow.PlaceInBand(gameObject.rectTransform!, Target.position, LiftBy, group);
        }
    }

    private void OnLanguageChanged(Component? sender)
    {
        _ = sender;
        if (Name != null && StaffRecord.Length > 0)
        {
            Name.text = PriceUIFactory.StaffName(StaffRecord);
        }
    }
}
