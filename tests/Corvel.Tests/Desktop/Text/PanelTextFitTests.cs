/*
 * Runs the game in a test world for each language and window size and measures its texts with the
 * real shaper. One test walks from the loading screen into the market and opens the registered
 * panels in turn, leaving the measuring to TextFitCheck. The other starts the gallery and fits
 * each goods name directly, because a name must also stay on one line. Both gather problems as
 * strings and assert at the end, so a single run lists the misfits together. Each also checks that
 * texts were found, so an empty screen can't pass.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;
using Corvel.Tests.Fixtures;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Desktop.Text;
using CorvelPlaza.UI;
using Xunit;
using EngineText = Corvel.Engine.UI.Text;

namespace Corvel.Tests.Desktop.Text;

/// <summary>Every panel of the game, opened in every language at a wide and a 4:3 window, measured with the real shaper.</summary>
public sealed class PanelTextFitTests
{
    public static TheoryData<string, int, int> Cases()
    {
        var cases = new TheoryData<string, int, int>();
        foreach (string language in CorvelPlaza.Data.GameConfig.languages)
        {
            cases.Add(language, 1280, 720);
            cases.Add(language, 800, 600);
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_text_of_every_panel_stays_inside_its_box_and_its_button(string language, int width, int height)
    {
        // The fonts are resolved for the same language the game runs in, so the widths measured
        // belong to that language's faces.
        using var engine = new TextEngine(language);
        using var game = new TestWorld(TestWorldOptions.Booted() with { Language = language });
        game.World.Input.ScreenSize = new Vector2(width, height);
        var check = new TextFitCheck(engine.Shaper);
        string size = $"{width}x{height}";

        // The loading screen and the consent card over it, as a first start shows them.
        Assert.True(game.Host.RunUntil(() => game.SceneName == GameScenes.Loading, 600));
        game.Host.RunSeconds(0.6f);
        int before = check.Problems.Count;
        int shown = 0;
        foreach (Canvas canvas in Canvas.ActiveCanvases(game.World))
        {
            // Each direct child of the canvas gets its own Check, which starts from empty lists. A
            // card lying over another screen is therefore not reported as crowding the texts
            // beneath it.
            for (int i = 0; i < canvas.rectTransform.childCount; i++)
            {
                if (canvas.rectTransform.GetChild(i) is RectTransform screen && screen.gameObject.activeInHierarchy)
                {
                    check.Check(screen, $"{screen.gameObject.Name}, {language}, {size}");
                    // Measured covers only the latest Check, so the total has to be summed here.
                    shown += check.Measured;
                }
            }
        }

        Assert.True(shown > 0 || check.Problems.Count > before, "the loading screen showed no text");
        game.BootToMarket();
        game.Host.RunFrames(2);
        UIManager ui = UIManager.Instance!;
        // The HUD is measured where it stands. The loop below leaves MAIN out, as Open would hide
        // it after measuring.
        check.Check((RectTransform)ui.GetPanel(UIManager.UIType.MAIN)!.transform, $"HUD, {language}, {size}");

        foreach (UIManager.UIType type in Enum.GetValues<UIManager.UIType>())
        {
            // The loading screen and the consent card were measured at the start; shown in a market, the first begins the way out of it.
            if (type is not (UIManager.UIType.MAIN or UIManager.UIType.LOADING or UIManager.UIType.PROTOCOL) && ui.IsRegistered(type))
            {
                // The name is looked up by the enum's numeric value, so UInames must keep the
                // order of UIType.
                Open(game, ui, type, check, $"{UIManager.UInames[(int)type]}, {language}, {size}");
            }
        }

        Assert.True(check.Problems.Count == 0, string.Join(Environment.NewLine, check.Problems));
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_goods_name_in_the_gallery_fits_its_cell_on_one_line(string language, int width, int height)
    {
        using var engine = new TextEngine(language);
        using var game = new TestWorld(TestWorldOptions.Booted() with { Language = language });
        game.World.Input.ScreenSize = new Vector2(width, height);
        PlayerLocalData.localLanguage = language;
        GalleryScene.Start(game.World);
        game.Host.RunFrame();
        var fitter = new TextFitter(engine.Shaper);
        var problems = new List<string>();
        int names = 0;
        var texts = new List<EngineText>();
        foreach (Canvas canvas in Canvas.ActiveCanvases(game.World))
        {
            // The list is reused, so it is emptied to keep one canvas's names from being counted
            // again under the next.
            texts.Clear();
            canvas.gameObject.GetComponentsInChildren(texts);
            foreach (EngineText name in texts)
            {
                if (name.gameObject.Name != "Name" || !name.gameObject.activeInHierarchy)
                {
                    continue;
                }

                names++;
                RectTransform rt = name.rectTransform;
                float perUnit = canvas.scaleFactor;
                // Font sizes are in canvas units and become whole pixels, at least 1, as in
                // TextFitCheck. A size of 30 at a scale of 0.625 is 18.75, which rounds to 19.
                int pixelSize = Math.Max(1, (int)MathF.Round(name.fontSize * perUnit));
                Rect box = rt.canvasRect;
                TextFit fit = fitter.Fit(name.text, pixelSize, box.width * perUnit, box.height * perUnit, name.wrap, name.bold);
                // Fits alone is not enough, because a name wrapped onto two lines can still fit
                // its box. Laying it out again with the size and width the fitter chose gives the
                // line count.
                int lines = engine.Shaper.Layout(name.text, fit.PixelSize, fit.MaxWidth, name.bold).Lines.Count;
                if (!fit.Fits || lines > 1)
                {
                    problems.Add($"gallery, {language}, {width}x{height}: \"{name.text}\" takes {lines} lines at {fit.PixelSize} px in {box.width * perUnit:0} px");
                }
            }
        }

        // Fewer names than there are product classes means cells were missing or hidden, and the
        // misfit list would then prove little.
        Assert.True(names >= KnownClassNames.Products.Length, $"the gallery showed {names} names");
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    /// <summary>
    /// Shows one panel, measures it and hides it again, so that panels are measured one at a time.
    /// </summary>
    private static void Open(TestWorld game, UIManager ui, UIManager.UIType type, TextFitCheck check, string where)
    {
        UIBase? panel = ui.ShowPanel(type, false);
        Assert.NotNull(panel);
        if (type == UIManager.UIType.TIP)
        {
            // The longest tip the game shows.
            ui.ShowTip(GameTexts.Get("Your progress is saved again."), 5f);
        }

        // The check skips whatever is inactive, fully transparent or scaled to nothing, so a panel
        // measured before it has appeared would yield no texts.
        game.Host.RunSeconds(0.6f);
        check.Check((RectTransform)panel.transform, where);
        // Recorded as a problem instead of asserted, so the remaining panels are still opened and
        // measured.
        if (check.Measured == 0)
        {
            check.Problems.Add($"{where}: no text shown, nothing was measured");
        }

        ui.HidePanel(type, false);
        game.Host.RunFrames(2);
    }
}
