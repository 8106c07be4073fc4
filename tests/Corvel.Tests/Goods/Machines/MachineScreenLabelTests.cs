using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;
using Corvel.Tests.Spine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using Xunit;

namespace Corvel.Tests.Goods.Machines;

/// <summary>In a running market the bubbles and the level-up label sit on the game's screen layer over their machine.</summary>
public sealed class MachineScreenLabelTests : SpineScope
{
    [Fact]
    public void The_bubbles_hang_over_their_anchors_and_the_level_up_label_above_the_machine()
    {
        var game = new GameFixture();
        game.BootToMarket();
        GameManager hub = GameManager.Instance!;
        Vector3 near = hub.Player!.transform.position + new Vector3(0f, 0f, 4f);
        var bar = (SushiCreator)MachineRig.Build(typeof(SushiCreator), 80, 12, near, null);
        game.Host.RunFrames(2);

        RectTransform first = bar.firstUi!.gameObject.rectTransform!;
        RectTransform second = bar.secUi!.gameObject.rectTransform!;
        Assert.Same(hub.GameUI, first.parent);
        Assert.True(first.anchoredPosition.X < 5000f, "left parked at " + first.anchoredPosition);
        // The second anchor stands nearer the camera's right: the bubbles do not overlap exactly.
        Assert.NotEqual(first.anchoredPosition, second.anchoredPosition);

        bar.LevelUp(UpgradeType.Stack);
        game.Host.RunSeconds(0.9f);
        UpgradeUI? label = null;
        for (int i = 0; i < hub.GameUI!.childCount; i++)
        {
            label ??= hub.GameUI.GetChild(i).gameObject.GetComponent<UpgradeUI>();
        }

        Assert.NotNull(label);
        Assert.Equal("Stack", label!.title!.text);
        RectTransform rect = label.gameObject.rectTransform!;
        Assert.True(rect.anchoredPosition.X < 5000f, "label parked at " + rect.anchoredPosition);
    }
}
