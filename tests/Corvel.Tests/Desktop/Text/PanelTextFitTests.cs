using System;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;
using Corvel.Tests.Fixtures;
using CorvelPlaza.Desktop.Text;
using CorvelPlaza.UI;
using Xunit;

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
        using var engine = new TextEngine(language);
        using var game = new TestWorld(TestWorldOptions.Booted() with { Language = language });
        game.World.Input.ScreenSize = new Vector2(width, height);
        game.BootToMarket();
        game.Host.RunFrames(2);
        UIManager ui = UIManager.Instance!;
        var check = new TextFitCheck(engine.Shaper);
        string size = $"{width}x{height}";
        check.Check((RectTransform)ui.GetPanel(UIManager.UIType.MAIN)!.transform, $"HUD, {language}, {size}");

        foreach (UIManager.UIType type in Enum.GetValues<UIManager.UIType>())
        {
            if (type == UIManager.UIType.MAIN || !ui.IsRegistered(type))
            {
                continue;
            }

            UIBase? panel = ui.ShowPanel(type, false);
            Assert.NotNull(panel);
            game.Host.RunSeconds(0.6f);
            if (panel.gameObject.activeInHierarchy)
            {
                check.Check((RectTransform)panel.transform, $"{UIManager.UInames[(int)type]}, {language}, {size}");
            }

            ui.HidePanel(type, false);
            game.Host.RunFrames(2);
        }

        Assert.True(check.Problems.Count == 0, string.Join(Environment.NewLine, check.Problems));
    }
}
