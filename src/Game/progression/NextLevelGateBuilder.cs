using System.Numerics;
using Corvel.Engine;
using CorvelPlaza.Core;
using CorvelPlaza.Goods;

namespace CorvelPlaza.Progression;

/// <summary>
/// The next-level gate: an arch over the road with a parked car ("Car2", nose towards local −X,
/// where it drives off) and the "GateZone" trigger the player holds for a second. Extra "isNext":
/// 1 leads to the next market, anything else back. The gate's behaviour is its <see cref="NextLevel"/>.
/// </summary>
public sealed class NextLevelGateBuilder : IMarketObjectBuilder
{
    public void Build(LayoutRecord record, GameObject root, LayoutBuildContext context)
    {
        NextLevel gate = root.AddComponent<NextLevel>();
        gate.isNext = record.Extra.Int("isNext", 1);
        gate.unlockId = record.UnlockId;
        MarketTheme theme = context.Theme;
        Transform t = root.transform;
        // The arch model stands across X; turned a quarter, it spans the road.
        if (!LookRoot.Create(record, root, new Vector3(1f, 5f, 8f), out Transform look) && !ModelLook.TryAdd(look, MarketModelIds.NextLevelGate, new Vector3(1.8f), 90f))
        {
            for (int i = -1; i <= 1; i += 2)
            {
                LayoutShapes.Block(look, "Pillar", new Vector3(0f, 0f, i * 3.8f), new Vector3(0.9f, 4.6f, 0.9f), theme.Wall);
            }
            LayoutShapes.Block(look, "Beam", new Vector3(0f, 4.6f, 0f), new Vector3(1.1f, 0.9f, 8.6f), theme.Accent);
            LayoutShapes.Block(look, "Sign", new Vector3(-0.58f, 4.7f, 0f), new Vector3(0.06f, 0.6f, 4f), LayoutColors.Paint, false, "box");
        }
        Transform car2 = LayoutShapes.Node(t, "Car2", new Vector3(4f, 0f, 0f));
        CarLook.Build(car2, theme.Trim);
        gate.car2 = car2.gameObject;
        Transform zone = LayoutVolumes.Trigger(t, "GateZone", "Untagged", LayoutVolumes.InteractionLayer, new Vector3(3f, 1f, 0f), new Vector3(7f, 2f, 6f));
        zone.gameObject.AddComponent<NextLevelZone>().gate = gate;
    }
}
