using System;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;

namespace CorvelPlaza.UI;

/// <summary>
/// Our fifteen-second showcase, drawn with the game's own pictures: four scenes (the markets still
/// locked, a shelf filling up, a machine at work, staff and cash) cross-fading over a sky in the
/// shown market's colours, with drifting clouds and a bar that fills with the clip.
/// Built once; <see cref="Bind"/> picks what to show and <see cref="Pose"/> draws any moment of it.
/// </summary>
internal sealed class HouseClip
{
    /// <summary>Seconds the clip runs.</summary>
    public const float Length = 15f;

    /// <summary>Seconds two scenes overlap while one fades into the next.</summary>
    public const float Fade = 0.35f;

    private const int Clouds = 4;

    private readonly Image stage;
    private readonly HouseClipScene[] scenes;
    private readonly RectTransform[] clouds = new RectTransform[Clouds];
    private readonly Image progress;

    /// <param name="stage">The full-screen picture the clip plays on; its colour is the sky.</param>
    public HouseClip(Image stage)
    {
        this.stage = stage;
        Transform root = stage.transform;
        for (int i = 0; i < clouds.Length; i++)
        {
            Image cloud = HouseClipKit.Shape("Cloud" + i, root, new Vector2(260f + (70f * (i % 2)), 84f), Vector2.Zero, new Color(1f, 1f, 1f, 0.75f), 42f, new Vector2(0.5f, 1f));
            clouds[i] = cloud.rectTransform;
        }
        scenes = new HouseClipScene[]
        {
            new HouseClipMarketsScene(root, 0f, 3.9f),
            new HouseClipShelfScene(root, 3.9f - Fade, 7.6f),
            new HouseClipMachineScene(root, 7.6f - Fade, 11.3f),
            new HouseClipCashScene(root, 11.3f - Fade, Length),
        };

        RectTransform track = UiFactory.Create("ProgressTrack", root, new Vector2(0f, 14f));
        track.anchorMin = Vector2.Zero;
        track.anchorMax = new Vector2(1f, 0f);
        track.offsetMin = new Vector2(80f, 40f);
        track.offsetMax = new Vector2(-80f, 54f);
        UiKit.Rounded(track, new Color(1f, 1f, 1f, 0.4f), 7f).raycastTarget = false;
        progress = UiKit.Rounded(UiFactory.CreateStretched("Progress", track), UiKit.Gold, 7f);
        progress.raycastTarget = false;
        progress.type = ImageType.Filled;
        progress.fillMethod = FillMethod.Horizontal;
    }

    /// <summary>What this showing is about.</summary>
    public HouseClipStory Story { get; } = new();

    public int SceneCount => scenes.Length;

    /// <summary>How full the clip's bar is.</summary>
    public float Progress => progress.fillAmount;

    public HouseClipScene Scene(int index) => scenes[index];

    /// <summary>Picks what to show (a market is open when <paramref name="isOpen"/> says so) and fills every scene; shows the first moment.</summary>
    public void Bind(Func<int, bool> isOpen)
    {
        Story.Pick(isOpen);
        for (int i = 0; i < scenes.Length; i++)
        {
            scenes[i].Bind(Story);
            scenes[i].Shown = true;
        }
        Pose(0f);
    }

    /// <summary>The scene most on screen at <paramref name="time"/>.</summary>
    public int SceneAt(float time)
    {
        int best = 0;
        float most = -1f;
        for (int i = 0; i < scenes.Length; i++)
        {
            float a = Opacity(i, time);
            if (a > most)
            {
                most = a;
                best = i;
            }
        }
        return best;
    }

    /// <summary>Places everything for <paramref name="time"/> seconds into the clip.</summary>
    public void Pose(float time)
    {
        float r = 0f, g = 0f, b = 0f, weight = 0f;
        for (int i = 0; i < scenes.Length; i++)
        {
            HouseClipScene scene = scenes[i];
            float a = Opacity(i, time);
            if (a <= 0f)
            {
                if (scene.Shown)
                {
                    scene.Group.alpha = 0f;
                    scene.Shown = false;
                }
                continue;
            }
            scene.Shown = true;
            scene.Group.alpha = a;
            scene.Pose(time - scene.Start);
            Color sky = scene.Sky;
            r += sky.r * a;
            g += sky.g * a;
            b += sky.b * a;
            weight += a;
        }
        if (weight > 0f)
        {
            stage.color = new Color(r / weight, g / weight, b / weight, 1f);
        }
        for (int i = 0; i < clouds.Length; i++)
        {
            // Each drifts right at its own pace and comes round again past the edge.
            float span = 2600f;
            float x = (((i * 700f) + (time * (28f + (9f * i)))) % span) - (span * 0.5f);
            clouds[i].anchoredPosition = new Vector2(x, -150f - (70f * (i % 3)));
        }
        progress.fillAmount = Math.Clamp(time / Length, 0f, 1f);
    }

    private float Opacity(int index, float time)
    {
        HouseClipScene scene = scenes[index];
        return HouseClipMotion.Window(time, scene.Start, scene.End, Fade, index == 0, index == scenes.Length - 1);
    }
}
