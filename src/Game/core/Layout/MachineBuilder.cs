using System.Numerics;
using Corvel.Engine;
using CorvelPlaza.Goods;

namespace CorvelPlaza.Core;

/// <summary>
/// Machines: the body in the middle with its mouth ("MachineTrans"), the input places on the left
/// ("InputSlots", and "InputSlots2" for a second input, extra "inputs" names them) under a
/// "Saver" drop area, the output places on the right ("Slots") under a "Reader" pick-up area,
/// bubble anchors ("FirstSaverPos", "SecSaverPos"), a staff "StandPoint" in front, a solid body and
/// two hidden effects the machine switches on: "SpeedUpEffect" while boosted, "LevelUpEffect" on a level-up.
/// The machine's behaviour, attached by the registry, takes them from the anchors laid here.
/// </summary>
public sealed class MachineBuilder : IMarketObjectBuilder
{
    public const int Places = 12;

    private static readonly Vector3 BodySize = new(2.6f, 2.3f, 2.2f);
    private const float TableX = 2.1f;

    public void Build(LayoutRecord record, GameObject root, LayoutBuildContext context)
    {
        string[] inputs = record.Extra.Texts("inputs");
        if (inputs.Length is < 1 or > 2)
        {
            throw record.Fail("extra member \"inputs\" must name one or two goods");
        }
        Color tint = GoodsTint.For(record.Product);
        if (!LookRoot.Create(record, root, new Vector3(6.4f, BodySize.Y, BodySize.Z), out Transform look))
        {
            if (ModelLook.TryAdd(look, record.Name, Vector3.One))
            {
                MachineMotion.Attach(look.GetChild(look.childCount - 1).gameObject, root.transform);
            }
            else
            {
                MachineLooks.Build(record.Extra.Text("style", "box"), look, BodySize, tint, context.Theme, record);
            }
            Table(look, "InputTable", -TableX, GoodsTint.For(inputs[0]));
            Table(look, "OutputTable", TableX, tint);
        }
        Transform t = root.transform;
        ObjectAnchors anchors = InteractiveParts.Anchors(root, look);
        anchors.mouth = LayoutShapes.Node(t, "MachineTrans", new Vector3(0f, BodySize.Y + 0.2f, 0f));
        Vector2 spacing = new(0.5f, 0.5f);
        if (inputs.Length == 1)
        {
            SlotGrid.Lay(t, "InputSlots", new Vector3(-TableX, 0.85f, 0f), Places, 2, 2, spacing, 0.42f, anchors.inputPlaces);
        }
        else
        {
            SlotGrid.Lay(t, "InputSlots", new Vector3(-TableX, 0.85f, -0.45f), Places, 2, 1, spacing, 0.42f, anchors.inputPlaces);
            SlotGrid.Lay(t, "InputSlots2", new Vector3(-TableX, 0.85f, 0.45f), Places, 2, 1, spacing, 0.42f, anchors.secondInputPlaces);
            anchors.secondBubble = LayoutShapes.Node(t, "SecSaverPos", new Vector3(-TableX, 3.4f, 0.6f));
        }
        anchors.firstBubble = LayoutShapes.Node(t, "FirstSaverPos", new Vector3(-TableX, 3.4f, 0f));
        SlotGrid.Lay(t, "Slots", new Vector3(TableX, 0.85f, 0f), Places, 2, 2, spacing, 0.42f, anchors.places);
        anchors.standPoint = InteractiveParts.Stand(root, new Vector3(0f, 0f, 2.2f));
        InteractiveParts.RootArea(root, new Vector3(0f, 1f, 0.6f), new Vector3(7.4f, 2f, 4.4f));
        InteractiveParts.Area(root, LayoutVolumes.SaverTag, new Vector3(-TableX, 1f, 0.5f), new Vector3(2.2f, 2f, 3f));
        InteractiveParts.Area(root, LayoutVolumes.ReaderTag, new Vector3(TableX, 1f, 0.5f), new Vector3(2.2f, 2f, 3f));
        anchors.region = InteractiveParts.RegionMark(root, new Vector3(0f, 0f, 1.9f), new Vector2(2.2f, 1.2f), context.Theme.Accent);
        anchors.speedUpEffect = Effect(t, "SpeedUpEffect", new Color(1f, 0.78f, 0.2f, 0.45f), 0.06f);
        anchors.levelUpEffect = Effect(t, "LevelUpEffect", new Color(0.45f, 1f, 0.5f, 0.5f), 0.1f);
        Transform body = LayoutShapes.Node(t, "Body", Vector3.Zero);
        LayoutVolumes.Solid(body, LayoutVolumes.WallLayer, new Vector3(0f, BodySize.Y * 0.5f, 0f), BodySize);
    }

    /// <summary>A flat glowing ring on the floor round the body, switched off until the machine shows it.</summary>
    private static GameObject Effect(Transform t, string name, Color color, float lift)
    {
        Transform effect = LayoutShapes.Node(t, name, new Vector3(0f, lift, 0f));
        LayoutShapes.Shape(effect, "Glow", "cylinder", Vector3.Zero, new Vector3(BodySize.X + 1.2f, 0.04f, BodySize.Z + 1.2f), color, false);
        effect.gameObject.SetActive(false);
        return effect.gameObject;
    }

    private static void Table(Transform look, string name, float x, Color edge)
    {
        LayoutShapes.Block(look, name, new Vector3(x, 0f, 0f), new Vector3(1.3f, 0.8f, 1.6f), LayoutColors.Metal);
        LayoutShapes.Block(look, name + "Edge", new Vector3(x, 0.8f, 0f), new Vector3(1.36f, 0.05f, 1.66f), edge, false, "box");
    }
}
