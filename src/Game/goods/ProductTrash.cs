using System.Collections.Generic;
using Corvel.Engine;
using Corvel.Engine.Tweening;

namespace CorvelPlaza.Goods;

/// <summary>A trash bin: takes the bottom good of a hand stack, one per call, and flies it into the bin to the pool.</summary>
public sealed class ProductTrash : Component, IPlayerSaver, IBotInteractive
{
    public const float FlightSeconds = 0.5f;
    public const float FlightLift = 3f;

    /// <summary>Where staff stand to throw goods away; set by whoever attaches the bin.</summary>
    public Transform? botPos;

    private readonly List<Product> removed = new();

    public Transform GetBotPos() => botPos ?? transform;

    /// <summary><paramref name="removeProducts"/> is reused: read it before the next call.</summary>
    public bool SaveProduct(List<Product> products, out List<Product> removeProducts)
    {
        removed.Clear();
        removeProducts = removed;
        if (products.Count == 0 || !EngineObject.IsAlive(products[0]))
        {
            return false;
        }
        Product good = products[0];
        good.FlyTo(transform, transform.position, FlightLift, FlightSeconds, Ease.OutQuad, true);
        removed.Add(good);
        return true;
    }
}
