/*
 * Slides rightImage along one axis through a range, then lets it rest before the next pass. Start
 * sizes the range from rootImage and puts the highlight at the low end; Update times the rest with
 * waitClock and does the moving.
 */
using Corvel.Engine;
using Corvel.Engine.UI;

namespace CorvelPlaza.UI;

/// <summary>A highlight that sweeps across a button again and again, resting between sweeps.</summary>
public sealed class UIShiny : Component, IUpdatable
{
    public enum MoveMethod
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public Image? rootImage;
    public Image? rightImage;
    public MoveMethod moveMethod = MoveMethod.Horizontal;
    public float speed = 5f;
    public float waitTime = 1f;
    public float width;
    public float height;
    private float waitClock;

    public void Update()
    {
        if (rightImage == null)
        {
            return;
        }
        // The clock runs on during a sweep and is zeroed only at the far end, so once waitTime has
        // passed each frame moves the highlight until it wraps.
        waitClock += Time.deltaTime;
        if (waitClock < waitTime)
        {
            return;
        }
        RectTransform rt = rightImage.rectTransform;
        System.Numerics.Vector2 p = rt.anchoredPosition;
        // At speed 5 this is 500 units a second: a root 200 wide gives a width of 400, so the 800
        // units from -400 to 400 take about 1.6 seconds.
        float step = speed * 100f * Time.deltaTime;
        if (moveMethod == MoveMethod.Horizontal)
        {
            p.X += step;
            if (p.X >= width)
            {
                p.X = -width;
                waitClock = 0f;
            }
        }
        else
        {
            p.Y += step;
            if (p.Y >= height)
            {
                p.Y = -height;
                waitClock = 0f;
            }
        }
        rt.anchoredPosition = p;
    }

    protected override void Start()
    {
        if (rootImage == null || rightImage == null)
        {
            return;
        }
        System.Numerics.Vector2 size = rootImage.rectTransform.sizeDelta;
        width = size.X * 2f;
        height = size.Y * 2f;
        RectTransform rt = rightImage.rectTransform;
        System.Numerics.Vector2 p = rt.anchoredPosition;
        if (moveMethod == MoveMethod.Horizontal)
        {
            p.X = -width;
        }
        else
        {
            p.Y = -height;
        }
        rt.anchoredPosition = p;
    }
}
