using Corvel.Engine;
using Corvel.Engine.UI;

namespace CorvelPlaza;

/// <summary>
/// A bubble on the game's screen layer that follows a world anchor: a goods face (icon and count)
/// or an emoji face. Machines show their inputs' "held/capacity" with it.
/// </summary>
public sealed class NeedProductUI : Component, ILateUpdatable
{
    public const int GoodsFace = 0;
    public const int EmojiFace = 1;

    /// <summary>The anchor it hangs over.</summary>
    public Transform? Target;

    /// <summary>The goods face.</summary>
    public GameObject? Product;

    /// <summary>The emoji face.</summary>
    public GameObject? Emoji;

    public Image? ProductIcon;

    public Text? Num;

    private WorldFollow follow;

    public void Init(Transform target)
    {
        Target = target;
        follow.Bind();
    }

    /// <summary>Switches the bubble on with the goods face (0) or the emoji face (1).</summary>
    public void Show(int type)
    {
        gameObject.SetActive(true);
        Product?.SetActive(type == GoodsFace);
        Emoji?.SetActive(type == EmojiFace);
    }

    public void Hide() => gameObject.SetActive(false);

    /// <summary>Sets the count text and, when given, the goods icon.</summary>
    public void UpdateProductInfo(string text, Sprite? sprite)
    {
        if (Num != null && !ReferenceEquals(Num.text, text))
        {
            Num.text = text;
        }
        if (sprite != null && ProductIcon != null)
        {
            ProductIcon.sprite = sprite;
        }
    }

    public void LateUpdate()
    {
        if (Target != null && gameObject.rectTransform is RectTransform rect)
        {
            follow.Place(rect, Target.position, 0f);
        }
    }
}
