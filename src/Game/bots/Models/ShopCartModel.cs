using System.Collections.Generic;
using Corvel.Engine;
using Corvel.Engine.Rendering;
using C = CorvelPlaza.Goods.Pastel;
using static CorvelPlaza.Goods.ModelShapes;

namespace CorvelPlaza.Bots;

/// <summary>
/// The cart a shopper pushes, in the shopper's own space: the handle just in front of the hands,
/// the basket ahead along +Z under the shopper's cart slots, four small wheels under a steel frame.
/// </summary>
internal static class ShopCartModel
{
    /// <summary>The basket's inside: x from −HalfWidth to HalfWidth, z from BackZ to FrontZ, on a floor at FloorY.</summary>
    public const float HalfWidth = 0.9f;
    public const float BackZ = 2f;
    public const float FrontZ = 5f;
    public const float FloorY = 0.9f;

    private const float WallHeight = 0.55f;
    private const float Wall = 0.06f;
    private const float WheelX = 0.72f;
    private const float WheelRadius = 0.17f;
    private const float HandleZ = 1f;
    private const float HandleY = 1.28f;

    private static readonly Color Basket = new(0.36f, 0.62f, 0.88f);
    private static readonly Color BasketLight = new(0.58f, 0.8f, 0.98f);
    private static readonly Color Grip = new(0.93f, 0.4f, 0.4f);
    private static readonly Color Tyre = new(0.25f, 0.26f, 0.32f);

    public static ModelDefinition Build()
    {
        float length = FrontZ - BackZ;
        float midZ = (BackZ + FrontZ) * 0.5f;
        float wallY = FloorY + (WallHeight * 0.5f);
        float rimY = FloorY + WallHeight + 0.03f;
        var p = new List<ModelPart>
        {
            // Basket: floor, four walls and a steel rim.
            Box(0f, FloorY, midZ, HalfWidth * 2f, Wall, length, Basket),
            Box(-HalfWidth, wallY, midZ, Wall, WallHeight, length, Basket),
            Box(HalfWidth, wallY, midZ, Wall, WallHeight, length, Basket),
            Box(0f, wallY, FrontZ, HalfWidth * 2f, WallHeight, Wall, Basket),
            Box(0f, wallY, BackZ, HalfWidth * 2f, WallHeight, Wall, Basket),
            Round(-HalfWidth, rimY, midZ, 0.1f, 0.08f, length + 0.1f, C.Steel),
            Round(HalfWidth, rimY, midZ, 0.1f, 0.08f, length + 0.1f, C.Steel),
            Round(0f, rimY, FrontZ, (HalfWidth * 2f) + 0.1f, 0.08f, 0.1f, C.Steel),
            Round(0f, rimY, BackZ, (HalfWidth * 2f) + 0.1f, 0.08f, 0.1f, C.Steel),

            // Handle: a red grip on two steel bars from the back of the basket.
            Cyl(0f, HandleY, HandleZ, 0.13f, (HalfWidth * 2f) + 0.1f, 0.13f, Grip, rz: 90f),
            Box(-HalfWidth + 0.05f, HandleY, (HandleZ + BackZ) * 0.5f, 0.07f, 0.07f, BackZ - HandleZ, C.Steel),
            Box(HalfWidth - 0.05f, HandleY, (HandleZ + BackZ) * 0.5f, 0.07f, 0.07f, BackZ - HandleZ, C.Steel),

            // Frame: two rails and two cross bars under the basket.
            Box(-WheelX, 0.36f, midZ, 0.08f, 0.07f, length - 0.3f, C.SteelDark),
            Box(WheelX, 0.36f, midZ, 0.08f, 0.07f, length - 0.3f, C.SteelDark),
            Box(0f, 0.36f, BackZ + 0.35f, WheelX * 2f, 0.07f, 0.07f, C.SteelDark),
            Box(0f, 0.36f, FrontZ - 0.35f, WheelX * 2f, 0.07f, 0.07f, C.SteelDark),
        };
        // Light slats along the walls read as a wire basket from afar.
        for (int s = 0; s < 2; s++)
        {
            float y = FloorY + 0.18f + (s * 0.2f);
            p.Add(Box(-HalfWidth - 0.035f, y, midZ, 0.02f, 0.06f, length - 0.1f, BasketLight));
            p.Add(Box(HalfWidth + 0.035f, y, midZ, 0.02f, 0.06f, length - 0.1f, BasketLight));
            p.Add(Box(0f, y, FrontZ + 0.035f, (HalfWidth * 2f) - 0.1f, 0.06f, 0.02f, BasketLight));
        }
        float[] axleZ = { BackZ + 0.35f, FrontZ - 0.35f };
        for (int a = 0; a < axleZ.Length; a++)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                float x = side * WheelX;
                float z = axleZ[a];
                // A post from the rail up to the basket floor, a fork and the wheel.
                p.Add(Box(x, (0.36f + FloorY) * 0.5f, z, 0.07f, FloorY - 0.36f, 0.07f, C.SteelDark));
                p.Add(Box(x, WheelRadius + 0.12f, z, 0.12f, 0.1f, 0.14f, C.SteelDark));
                p.Add(Cyl(x, WheelRadius, z, WheelRadius * 2f, 0.12f, WheelRadius * 2f, Tyre, rz: 90f));
                p.Add(Cyl(x, WheelRadius, z, WheelRadius, 0.14f, WheelRadius, C.Steel, rz: 90f));
            }
        }
        return new ModelDefinition(ShopperPropIds.Cart, p);
    }
}
