/*
 * Builds a car from primitive shapes under the given parent; CityCarBuilder's headings rely on the
 * nose pointing to −X.
 */
using System.Numerics;
using Corvel.Engine;

namespace CorvelPlaza.Core;

/// <summary>A small car lying along local X with its nose towards −X, the way it drives in.</summary>
internal static class CarLook
{
    public static void Build(Transform parent, Color body)
    {
        LayoutShapes.Block(parent, "Body", new Vector3(0f, 0.35f, 0f), new Vector3(4.4f, 1.1f, 2.4f), body);
        LayoutShapes.Block(parent, "Cabin", new Vector3(0.35f, 1.4f, 0f), new Vector3(2.3f, 0.9f, 2.1f), new Color(0.85f, 0.93f, 0.98f));
        LayoutShapes.Block(parent, "Roof", new Vector3(0.35f, 2.28f, 0f), new Vector3(2.3f, 0.12f, 2.1f), body, false, "box");
        for (int i = 0; i < 4; i++)
        {
            // The first two wheels are the front pair, and odd ones go to +Z. The 90 degree turn
            // lays each cylinder's axis along Z, and the centre height of 0.45 is the radius, so
            // wheels touch the ground.
            float x = i < 2 ? -1.4f : 1.4f;
            float z = (i & 1) == 0 ? -1.15f : 1.15f;
            LayoutShapes.Shape(parent, "Wheel", "cylinder", new Vector3(x, 0.45f, z), new Vector3(0.9f, 0.35f, 0.9f), new Color(0.22f, 0.24f, 0.27f), false, new Vector3(90f, 0f, 0f));
        }
        LayoutShapes.Shape(parent, "Headlights", "box", new Vector3(-2.21f, 0.8f, 0f), new Vector3(0.04f, 0.22f, 1.8f), new Color(1f, 0.96f, 0.8f), false).unlit = true;
    }
}
