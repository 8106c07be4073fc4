using System.Numerics;
using Corvel.Engine.Tweening;
using Corvel.Engine.UI;
using Corvel.Engine;
using CorvelPlaza.Core;
using CorvelPlaza.UI;

namespace CorvelPlaza.Progression;

/// <summary>
/// The gate's screen label: follows the gate 100 units above its projection and shows how far the
/// player's one-second hold has come. It grows while the player stands in the zone.
/// </summary>
public sealed class NextLevelUI : Component, ILateUpdatable
{
    public const float Lift = 100f;
    public const float ShownScale = 1.2f;
    public const float ScaleSeconds = 0.5f;

    /// <summary>Parked off screen until the gate is first seen.</summary>
    public static readonly Vector2 ParkedPosition = new(10000f, 10000f);

    public Image? Bar;
    public NextLevel? Target;
    public CanvasGroup? group;

    /// <summary>Where the gate leads, and the English wording it is written from in the language in use.</summary>
    public Text? Title;
    public string TitleKey = string.Empty;

    private readonly System.Action<Component?> onLanguageChanged;
    private WorldFollow follow;

    public NextLevelUI() => onLanguageChanged = OnLanguageChanged;

    public void Init(NextLevel target)
    {
        Target = target;
        follow.Bind();
        RectTransform rect = gameObject.rectTransform!;
        rect.anchoredPosition = ParkedPosition;
        rect.localScale = Vector3.One;
    }

    protected override void Awake() =>
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.LanguageChanged, this, onLanguageChanged);

    public void Show()
    {
        Tweens.Kill(transform);
        transform.ScaleTo(ShownScale, ScaleSeconds);
        gameObject.SetActive(true);
    }

    public void Hide()
    {
        Tweens.Kill(transform);
        transform.ScaleTo(1f, ScaleSeconds);
    }

    public void LateUpdate()
    {
        if (Target == null || Target.IsDestroyed)
        {
            return;
        }
        if (Bar != null)
        {
            Bar.fillAmount = Target.Bar;
        }
        follow.PlaceInBand(gameObject.rectTransform!, Target.transform.position, Lift, group);
    }

    private void OnLanguageChanged(Component? sender)
    {
        _ = sender;
        if (Title != null && TitleKey.Length > 0)
        {
            Title.text = GameTexts.Get(TitleKey);
        }
    }
}
