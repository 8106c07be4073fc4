/*
 * Assembles two static building models out of simple coloured shapes. AddTo appends both to the
 * caller's list; each builder fills its own part list, first with the fixed parts and then with
 * repeated ones from a loop, and wraps it in a ModelDefinition under its market id. Coordinates
 * are shape centres, so the shop wall at y 2 with height 4 stands on y 0.
 */
using System.Collections.Generic;
using Corvel.Engine;
using Corvel.Engine.Rendering;
using static CorvelPlaza.Goods.ModelShapes;
using C = CorvelPlaza.Goods.Pastel;

namespace CorvelPlaza.Goods;

/// <summary>The shop building's front with its door, and the drive-through booth. Fronts face −Z.</summary>
internal static class BuildingModels
{
    public static void AddTo(List<ModelDefinition> models)
    {
        models.Add(ShopFront());
        models.Add(DriveThrough());
    }

    private static ModelDefinition ShopFront()
    {
        // Details are layered toward -Z so that each one shows: the wall's front is at z -0.4, the
        // door frame's at -0.47, the glass's at -0.505 and the handles' at -0.545. A part moved
        // back behind the layer under it disappears.
        var p = new List<ModelPart>
        {
            Round(0f, 2f, 0f, 8f, 4f, 0.8f, C.White),
            Round(0f, 4.1f, 0f, 8.3f, 0.3f, 1f, C.Sea),
            Round(0f, 0.15f, -0.5f, 8.2f, 0.3f, 0.4f, C.SteelDark),
            Round(0f, 1.3f, -0.42f, 2.2f, 2.6f, 0.1f, C.WoodDark),
            Box(-0.52f, 1.25f, -0.48f, 0.96f, 2.3f, 0.05f, new Color(0.7f, 0.9f, 0.98f)),
            Box(0.52f, 1.25f, -0.48f, 0.96f, 2.3f, 0.05f, new Color(0.7f, 0.9f, 0.98f)),
            Box(-0.12f, 1.25f, -0.52f, 0.05f, 0.5f, 0.05f, C.Gold),
            Box(0.12f, 1.25f, -0.52f, 0.05f, 0.5f, 0.05f, C.Gold),
            Round(0f, 3.1f, -0.45f, 3f, 0.7f, 0.15f, C.Coral),
            Round(0f, 3.1f, -0.54f, 2.6f, 0.4f, 0.04f, C.Cream),
        };
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * 2.6f;
            p.Add(Round(x, 1.7f, -0.42f, 1.9f, 1.5f, 0.1f, C.Wood));
            p.Add(Box(x, 1.7f, -0.48f, 1.6f, 1.2f, 0.05f, new Color(0.7f, 0.9f, 0.98f)));
            p.Add(Box(x, 1.7f, -0.5f, 0.06f, 1.2f, 0.04f, C.Wood));
            // A striped awning over each window.
            for (int s = 0; s < 4; s++)
            {
                // Stripe centres run from x - 0.72 to x + 0.72 in steps of one stripe width, 0.48,
                // so four stripes cover 1.92 without gaps, just over the 1.9 frame. Even stripes
                // are red and odd ones white.
                p.Add(Box(x - 0.72f + (s * 0.48f), 2.72f, -0.8f, 0.48f, 0.08f, 0.9f, (s & 1) == 0 ? C.Red : C.White, rx: -20f));
            }
            p.Add(Ball(x - 0.5f, 0.4f, -0.75f, 0.7f, 0.6f, 0.5f, C.Leaf));
        }
        return new ModelDefinition(MarketModelIds.ShopFront, p);
    }

    private static ModelDefinition DriveThrough()
    {
        var p = new List<ModelPart>
        {
            Round(0f, 1.3f, 0f, 2.4f, 2.6f, 2f, C.Cream),
            Round(0f, 2.7f, 0f, 2.7f, 0.2f, 2.3f, C.Coral),
            Round(0f, 1.5f, -1f, 1.5f, 1f, 0.1f, C.Wood),
            Box(0f, 1.5f, -1.06f, 1.3f, 0.8f, 0.04f, new Color(0.7f, 0.9f, 0.98f)),
            Round(0f, 0.98f, -1.2f, 1.6f, 0.08f, 0.4f, C.WoodDark),
            Round(0f, 3f, -0.2f, 1.6f, 0.45f, 0.15f, C.Gold),
            Cyl(-2f, 1f, -0.6f, 0.12f, 2f, 0.12f, C.SteelDark),
            Round(-2f, 2.1f, -0.6f, 1f, 0.9f, 0.12f, C.Ink),
            Box(-2f, 2.25f, -0.67f, 0.8f, 0.12f, 0.02f, C.Yellow),
            Box(-2f, 2.02f, -0.67f, 0.8f, 0.08f, 0.02f, C.White),
            Box(-2f, 1.86f, -0.67f, 0.8f, 0.08f, 0.02f, C.White),
        };
        for (int s = 0; s < 4; s++)
        {
            // Four stripes of 0.4 centred on -0.6, -0.2, 0.2 and 0.6 span 1.6, slightly wider than
            // the 1.5 window frame below.
            p.Add(Box(-0.6f + (s * 0.4f), 2.2f, -1.3f, 0.4f, 0.06f, 0.7f, (s & 1) == 0 ? C.Sea : C.White, rx: -20f));
        }
        return new ModelDefinition(MarketModelIds.DriveThroughWindow, p);
    }
}
