using System;
using System.Collections.Generic;
using Corvel.Engine;
using Corvel.Engine.UI;
using CorvelPlaza.Desktop.Text;
using EngineText = Corvel.Engine.UI.Text;

namespace Corvel.Tests.Desktop.Text;

/// <summary>
/// Lays out every shown text under a widget with the real shaper, as the renderer fits it, and names
/// each that runs past its box or its button, crowds another text, or is partly covered by a picture.
/// </summary>
internal sealed class TextFitCheck
{
    private readonly TextFitter fitter;
    private readonly List<(EngineText Text, Rect Ink, int Backing)> inks = [];
    private readonly List<(Image Image, Rect Box, int Order)> images = [];
    private readonly Dictionary<Image, int> orders = [];

    public TextFitCheck(TextShaper shaper)
    {
        fitter = new TextFitter(shaper);
    }

    public List<string> Problems { get; } = [];

    /// <summary>The texts the last <see cref="Check"/> measured.</summary>
    public int Measured => inks.Count;

    /// <summary>Checks the widgets under <paramref name="root"/>; <paramref name="where"/> names them in each problem.</summary>
    public void Check(RectTransform root, string where)
    {
        inks.Clear();
        images.Clear();
        orders.Clear();
        Collect(root, where);
        for (int i = 0; i < inks.Count; i++)
        {
            for (int j = i + 1; j < inks.Count; j++)
            {
                // Two widgets in one place with one text are alternatives: only one of them shows.
                bool alternatives = inks[i].Ink == inks[j].Ink && inks[i].Text.text == inks[j].Text.text;
                if (!alternatives && !Alternatives(inks[i].Text.transform, inks[j].Text.transform) && Overlap(inks[i].Ink, inks[j].Ink) > Margin(inks[i].Ink, inks[j].Ink))
                {
                    Problems.Add($"{where}: \"{inks[i].Text.text}\" and \"{inks[j].Text.text}\" crowd each other");
                }
            }

            foreach ((Image image, Rect box, int order) in images)
            {
                // Drawn before the plate the text sits on: the plate hides it.
                if (order < inks[i].Backing)
                {
                    continue;
                }

                Rect ink = inks[i].Ink;
                Transform on = inks[i].Text.transform;
                if (!IsAncestor(image.transform, on) && !Alternatives(image.transform, on) && Overlap(ink, box) > Margin(ink, ink) && !Contains(box, ink))
                {
                    Problems.Add($"{where}: \"{inks[i].Text.text}\" is partly under the picture {image.gameObject.Name} (text {Show(ink)}, picture {Show(box)})");
                }
            }
        }
    }

    private void Collect(RectTransform rt, string where)
    {
        GameObject go = rt.gameObject;
        if (!go.activeInHierarchy || rt.canvas == null)
        {
            return;
        }

        CanvasGroup? group = go.GetComponent<CanvasGroup>();
        if (group != null && group.enabled && group.alpha <= 0f)
        {
            return;
        }

        Graphic? graphic = go.GetComponent<Graphic>();
        if (graphic != null && graphic.enabled && graphic.color.a > 0f)
        {
            if (graphic is EngineText text && text.text.Length > 0)
            {
                CheckText(text, rt, where);
            }
            else if (graphic is Image image && !rt.isCanvasRoot)
            {
                orders[image] = images.Count;
                images.Add((image, Pixels(rt, rt.canvasRect), images.Count));
            }
        }

        for (int i = 0; i < rt.childCount; i++)
        {
            if (rt.GetChild(i) is RectTransform child)
            {
                Collect(child, where);
            }
        }
    }

    private void CheckText(EngineText text, RectTransform rt, string where)
    {
        float perUnit = rt.canvas!.scaleFactor;
        Rect box = Pixels(rt, rt.canvasRect);
        float sx = MathF.Abs(rt.accumulatedScale.X);
        float sy = MathF.Abs(rt.accumulatedScale.Y);
        if (sx <= 0f || sy <= 0f || box.width < 1f || box.height < 1f)
        {
            return;
        }

        int pixelSize = Math.Max(1, (int)MathF.Round(text.fontSize * perUnit));
        TextFit fit = fitter.Fit(text.text, pixelSize, box.width / sx, box.height / sy, text.wrap, text.bold);
        if (!fit.Fits)
        {
            Problems.Add($"{where}: \"{text.text}\" runs past its box ({fit.Width:0}x{fit.Height:0} px at {fit.PixelSize} px in {box.width / sx:0}x{box.height / sy:0})");
        }

        Rect ink = Ink(text, box, fit.Width * sx, fit.Height * sy);
        inks.Add((text, ink, Backing(rt, ink)));
        if (Environment.GetEnvironmentVariable("TEXTFIT_DUMP") == "1") { Console.WriteLine($"  {where} '{text.text}' {fit}"); }
        // A button's own label (a caption beside it is not).
        Button? button = rt.parent?.gameObject.GetComponent<Button>();
        Rect face = button != null ? Pixels(rt, ((RectTransform)button.transform).canvasRect) : default;
        if (button != null && button.enabled && face.Contains(box.center) && !Contains(face, ink))
        {
            Problems.Add($"{where}: \"{text.text}\" runs past its button {button.gameObject.Name}");
        }
    }

    // Where the renderer puts the laid-out block inside the rect, Y up.
    private static Rect Ink(EngineText text, Rect box, float width, float height)
    {
        int column = (int)text.alignment % 3;
        int row = (int)text.alignment / 3;
        float x = box.x + ((box.width - width) * column * 0.5f);
        float top = box.yMax - ((box.height - height) * row * 0.5f);
        return new Rect(x, top - height, width, height);
    }

    private static Rect Pixels(RectTransform rt, Rect r)
    {
        float s = rt.canvas!.scaleFactor;
        return new Rect(r.x * s, r.y * s, r.width * s, r.height * s);
    }

    // The draw order of the nearest picture under the text that holds all of it, -1 when none does.
    private int Backing(RectTransform rt, Rect ink)
    {
        for (Transform? t = rt.parent; t is RectTransform box; t = t.parent)
        {
            Image? image = box.gameObject.GetComponent<Image>();
            if (image != null && orders.TryGetValue(image, out int order) && Contains(Pixels(box, box.canvasRect), ink))
            {
                return order;
            }
        }

        return -1;
    }

    private static string Show(Rect r) => $"{r.x:0},{r.y:0} {r.width:0}x{r.height:0} px";


    // A laid-out line is taller than its letters: a fifth of it may touch a neighbour without the letters meeting.
    private static float Margin(Rect a, Rect b) => MathF.Max(2f, 0.2f * MathF.Min(a.height, b.height));

    // Two widgets under two siblings of one size and place: the panel shows one or the other.
    private static bool Alternatives(Transform a, Transform b)
    {
        for (Transform? x = a; x?.parent != null; x = x.parent)
        {
            for (Transform? y = b; y?.parent != null; y = y.parent)
            {
                if (x != y && x.parent == y.parent)
                {
                    return x is RectTransform rx && y is RectTransform ry && rx.canvasRect == ry.canvasRect;
                }
            }
        }

        return false;
    }

    private static bool IsAncestor(Transform maybe, Transform of)
    {
        for (Transform? t = of; t != null; t = t.parent)
        {
            if (t == maybe)
            {
                return true;
            }
        }

        return false;
    }

    private static float Overlap(Rect a, Rect b)
    {
        float w = MathF.Min(a.xMax, b.xMax) - MathF.Max(a.xMin, b.xMin);
        float h = MathF.Min(a.yMax, b.yMax) - MathF.Max(a.yMin, b.yMin);
        return w > 0f && h > 0f ? MathF.Min(w, h) : 0f;
    }

    // One pixel of slack for rounding to whole pixels.
    private static bool Contains(Rect outer, Rect inner) =>
        inner.xMin >= outer.xMin - 1f && inner.xMax <= outer.xMax + 1f && inner.yMin >= outer.yMin - 1f && inner.yMax <= outer.yMax + 1f;
}
