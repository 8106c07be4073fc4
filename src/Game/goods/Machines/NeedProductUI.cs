using System.Numerics;
using System;
using Corvel.Engine.Timing;
using Corvel.Engine.UI;
using Corvel.Engine;
using CorvelPlaza.Core;
using CorvelPlaza.UI;

namespace CorvelPlaza.Goods;

/// <summary>
/// A bubble on the game's screen layer that follows a world anchor: a goods face (icon and count)
/// or an emoji face (a static icon or an animated face). Machines show their inputs'
/// "held/capacity" with it; shoppers show what they still need, then how they feel. Opaque while
/// its anchor is inside the camera's visible band, transparent outside it.
/// </summary>
public sealed class NeedProductUI : Component, ILateUpdatable, PoolManager.IReusable
{
    public const int GoodsFace = 0;
    public const int EmojiFace = 1;

    /// <summary>How far above a shopper's feet the bubble hangs, in canvas units.</summary>
    public const float ShopperLift = 150f;

    /// <summary>A thief's look stays this long before the bubble hides.</summary>
    public const float ThiefEmojiSeconds = 1f;

    /// <summary>The anchor it hangs over.</summary>
    public Transform? Target;

    /// <summary>The goods face.</summary>
    public GameObject? Product;

    /// <summary>The emoji face.</summary>
    public GameObject? Emoji;

    public Image? ProductIcon;

    public Text? Num;

    /// <summary>The emoji face's static icon: payment or the thief's look.</summary>
    public Image? EmojiIcon;

    /// <summary>The emoji face's animated face.</summary>
    public SkeletonAnimation? EmojiAnim;

    public CanvasGroup? group;

    /// <summary>The animated faces to pick from.</summary>
    public string[] emojiAnimNames = { BubbleIcons.EmojiCool, BubbleIcons.EmojiHappy, BubbleIcons.EmojiLove };

    /// <summary>Canvas units above the anchor's projection; machines hang theirs right on the anchor.</summary>
    public float Lift;

    private readonly Action hide;
    private WorldFollow follow;
    private DelayHandle pendingHide;
    private Sprite? paymentSprite;
    private Sprite? thiefSprite1;
    private Sprite? thiefSprite2;

    public NeedProductUI()
    {
        hide = Hide;
    }

    /// <summary>Fully opaque: the anchor is inside the visible band.</summary>
    public bool IsVisible => group == null || group.alpha >= 1f;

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

    /// <summary>0: the payment icon; 1: one of the animated faces, picked at random and played once.</summary>
    public void UpdateEmojiInfo(int idx)
    {
        if (idx == 0)
        {
            SpriteSetting? sprites = WorldFollow.Hub?.spriteSetting;
            ShowIcon(Cached(ref paymentSprite, sprites?.Payment ?? BubbleIcons.Payment));
            return;
        }
        SetIcon(null);
        if (EmojiAnim == null || emojiAnimNames.Length == 0)
        {
            return;
        }
        EmojiAnim.gameObject.SetActive(true);
        EmojiAnim.Play(emojiAnimNames[Utility.Rng.Next(emojiAnimNames.Length)], false);
    }

    /// <summary>The thief's look (0: turning up, 1: caught); the whole bubble hides a second later.</summary>
    public void UpdateThiefEmojiInfo(int idx)
    {
        SpriteSetting? sprites = WorldFollow.Hub?.spriteSetting;
        ShowIcon(idx == 0
            ? Cached(ref thiefSprite1, sprites?.ThiefEmoji1 ?? BubbleIcons.Thief1)
            : Cached(ref thiefSprite2, sprites?.ThiefEmoji2 ?? BubbleIcons.Thief2));
        pendingHide.Cancel();
        pendingHide = Invoke(hide, ThiefEmojiSeconds);
    }

    public void LateUpdate()
    {
        if (Target != null)
        {
            follow.PlaceInBand(gameObject.rectTransform!, Target.position, Lift, group);
        }
    }

    /// <summary>Handed out again: back to a bare goods bubble with no anchor, lift or pending hide.</summary>
    public void OnReuse()
    {
        pendingHide.Cancel();
        Target = null;
        Lift = 0f;
        SetIcon(null);
        StopAnimation();
        if (group != null)
        {
            group.alpha = 1f;
        }
        Product?.SetActive(true);
        Emoji?.SetActive(false);
    }

    // A hide scheduled before the bubble was switched off or pooled must not hit its next use.
    protected override void OnDisable() => pendingHide.Cancel();

    // Shared by every bubble: a bubble first taken from the pool finds its icons made.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Sprite> SharedIcons = new(StringComparer.Ordinal);

    private static Sprite Cached(ref Sprite? cache, string name)
    {
        if (cache == null || !string.Equals(cache.name, name, StringComparison.Ordinal))
        {
            cache = SharedIcons.GetOrAdd(name, static n => new Sprite(n));
        }
        return cache;
    }

    private void ShowIcon(Sprite sprite)
    {
        StopAnimation();
        SetIcon(sprite);
    }

    private void SetIcon(Sprite? sprite)
    {
        if (EmojiIcon == null)
        {
            return;
        }
        EmojiIcon.sprite = sprite;
        EmojiIcon.gameObject.SetActive(sprite != null);
    }

    private void StopAnimation()
    {
        if (EmojiAnim != null)
        {
            EmojiAnim.Stop();
            EmojiAnim.gameObject.SetActive(false);
        }
    }
}
