using System.Numerics;
using Corvel.Engine;
using CorvelPlaza.Bots;

namespace CorvelPlaza.Core;

/// <summary>
/// The drive-through lane: "Parking" at the record's position (the window), "CarStart" the
/// lane's length along local +X (extra "length", default 120), where the car waits out of sight,
/// the lane's paint, and the car itself ("BotCar") at the start, switched off.
/// </summary>
public sealed class CarLaneBuilder : IMarketObjectBuilder
{
    public void Build(LayoutRecord record, GameObject root, LayoutBuildContext context)
    {
        float length = record.Extra.Float("length", 120f);
        if (length <= 0f)
        {
            throw record.Fail("extra member \"length\" must be above 0");
        }
        Transform t = root.transform;
        Transform parking = LayoutShapes.Node(t, "Parking", new Vector3(0f, 0.1f, 0f));
        Transform start = LayoutShapes.Node(t, "CarStart", new Vector3(length, 0f, 0f));
        if (!LookRoot.Create(record, root, new Vector3(6f, 0.05f, 3.4f), out Transform look))
        {
            Color paint = new(0.98f, 0.86f, 0.35f);
            LayoutShapes.Mark(look, "BayNear", new Vector3(0f, 0.1f, -1.7f), new Vector2(6f, 0.18f), paint, "box");
            LayoutShapes.Mark(look, "BayFar", new Vector3(0f, 0.1f, 1.7f), new Vector2(6f, 0.18f), paint, "box");
            LayoutShapes.Mark(look, "BayEnd", new Vector3(-3f, 0.1f, 0f), new Vector2(0.18f, 3.4f), paint, "box");
        }
        var car = new GameObject("BotCar", context.World);
        car.transform.SetParent(context.Root, false);
        car.transform.position = start.position;
        car.transform.rotation = t.rotation;
        CarLook.Build(car.transform, context.Theme.Accent);
        BotCar botCar = car.AddComponent<BotCar>();
        botCar.parking = parking;
        car.SetActive(false);
        context.Index.CarParking = parking;
        context.Index.CarStart = start;
        context.Index.Car = botCar;
    }
}
