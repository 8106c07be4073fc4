using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Tweening;
using Corvel.Engine.UI;
using CorvelPlaza.Core;

namespace CorvelPlaza.UI;

/// <summary>
/// One scene of the house clip: a layer over the stage with the ground of the market it shows and
/// its tagline, shown from <see cref="Start"/> to <see cref="End"/> on the clip's clock and faded into
/// the next. The widgets are built once; <see cref="Bind"/> fills them for a showing and
/// <see cref="Pose"/> places them for a moment of it.
/// </summary>
internal abstract class HouseClipScene
{
    public const float GroundHeight = 520f;

    private readonly RectTransform taglineBox;
    private readonly Text tagline;
    private readonly Image ground;
    private readonly Image floor;

    protected HouseClipScene(Transform stage, string name, float start, float end)
    {
        Group = HouseClipKit.Layer(name, stage);
        Root = Group.gameObject.rectTransform!;
        Start = start;
        End = end;

        RectTransform groundRt = UiFactory.Create("Ground", Root, new Vector2(0f, GroundHeight));
        groundRt.anchorMin = Vector2.Zero;
        groundRt.anchorMax = new Vector2(1f, 0f);
        groundRt.pivot = new Vector2(0.5f, 0f);
        groundRt.anchoredPosition = Vector2.Zero;
        ground = UiFactory.AddImage(groundRt, Color.white);
        ground.raycastTarget = false;
        RectTransform floorRt = UiFactory.Create("Floor", groundRt, new Vector2(0f, 36f));
        floorRt.anchorMin = new Vector2(0f, 1f);
        floorRt.anchorMax = Vector2.One;
        floorRt.pivot = new Vector2(0.5f, 1f);
        floorRt.anchoredPosition = Vector2.Zero;
        floor = UiFactory.AddImage(floorRt, Color.white);
        floor.raycastTarget = false;

        Content = UiFactory.CreateStretched("Content", Root);

        taglineBox = UiKit.Box("Tagline", Root, new Vector2(1400f, 116f), new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(0.5f, 0.5f));
        UiKit.Rounded(taglineBox, UiKit.Pill, 58f).raycastTarget = false;
        tagline = HouseClipKit.Headline("Text", taglineBox, 54f, new Vector2(1340f, 110f), Vector2.Zero);
    }

    public CanvasGroup Group { get; }

    public RectTransform Root { get; }

    /// <summary>Where the scene's pictures go, above its ground and below its tagline.</summary>
    protected RectTransform Content { get; }

    public float Start { get; }

    public float End { get; }

    /// <summary>The sky behind the scene.</summary>
    public Color Sky { get; private set; } = UiKit.Sky;

    /// <summary>Whether the scene was on screen in the last pose (so it is hidden once when it leaves).</summary>
    public bool Shown { get; set; }

    /// <summary>The words under the scene, as shown.</summary>
    public string TaglineText => tagline.text;

    /// <summary>Fills the scene for this showing.</summary>
    public abstract void Bind(HouseClipStory story);

    /// <summary>Places everything for <paramref name="local"/> seconds into the scene.</summary>
    public void Pose(float local)
    {
        float p = HouseClipMotion.Eased(local, 0.15f, 0.45f, Ease.OutBack);
        taglineBox.anchoredPosition = new Vector2(0f, 130f + (40f * p));
        taglineBox.localScale = new Vector3(0.9f + (0.1f * p), 0.9f + (0.1f * p), 1f);
        PoseContent(local);
    }

    protected abstract void PoseContent(float local);

    /// <summary>Colours the scene after the market <paramref name="mapId"/> and sets its tagline.</summary>
    protected void Dress(int mapId, string taglineKey)
    {
        MarketTheme theme = MarketTheme.For(mapId);
        Sky = theme.Sky;
        ground.color = theme.Ground;
        floor.color = theme.Floor;
        tagline.text = GameTexts.Get(taglineKey);
    }
}
