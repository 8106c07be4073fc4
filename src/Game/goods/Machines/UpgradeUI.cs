using Corvel.Engine.UI;
using Corvel.Engine;
using CorvelPlaza.Data;
using CorvelPlaza.UI;

namespace CorvelPlaza.Goods;

/// <summary>The floating label over an object that just levelled up: "Stack" or "Speed", 150 units above its target.</summary>
public sealed class UpgradeUI : Component, ILateUpdatable
{
    public const string StackTitle = "Stack";
    public const string SpeedTitle = "Speed";
    public const float Lift = 150f;

    public Text? title;

    /// <summary>The object followed.</summary>
    public Transform? Target;

    private WorldFollow follow;

    public void Init(UpgradeType type, Transform target)
    {
        if (title != null)
        {
            title.text = CorvelPlaza.Core.GameTexts.Get(type == UpgradeType.Speed ? SpeedTitle : StackTitle);
        }
        Target = target;
        follow.Bind();
    }

    public void LateUpdate()
    {
        if (Target == null || gameObject.rectTransform is not RectTransform rect)
        {
            return;
        }
        gameObject.SetActive(true);
        follow.Place(rect, Target.position, Lift);
    }
}
