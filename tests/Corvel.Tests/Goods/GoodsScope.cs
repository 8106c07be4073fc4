using System;
using System.Numerics;
using Corvel.Engine;
using Corvel.Tests.Fixtures;
using CorvelPlaza.Core;
using CorvelPlaza.Goods;

namespace Corvel.Tests.Goods;

/// <summary>A bare world in market frames for each test, with helpers to build slot anchors and take goods from the pool.</summary>
public abstract class GoodsScope : TestWorld
{
    protected const float Step = TestWorldOptions.MarketStep;

    protected GoodsScope()
        : base(TestWorldOptions.Market)
    {
    }

    protected PrefabSetting Prefabs { get; } = new();

    /// <summary>Goods taken are one unit tall, so stack heights read as whole numbers.</summary>
    protected virtual bool UnitHeights => false;

    protected T Take<T>()
        where T : Product
    {
        GameObject go = PoolManager.Instance.Get(Prefabs.GetProductByType<T>());
        T good = go.GetComponent<T>()!;
        if (UnitHeights)
        {
            good.takeheigh = 1f;
        }
        return good;
    }

    /// <summary>A storage under a new root whose <paramref name="slots"/> anchors stand 1 apart along x, each turned and scaled a little.</summary>
    protected static ProductStorage<T> MakeStorage<T>(string name, int slots, Vector3 at)
        where T : Product
    {
        var storage = new ProductStorage<T>();
        var root = new GameObject(name);
        root.transform.position = at;
        for (int i = 0; i < slots; i++)
        {
            var anchor = new GameObject(name + " slot " + i);
            anchor.transform.SetParent(root.transform, false);
            anchor.transform.localPosition = new Vector3(i, 0.25f, 0f);
            anchor.transform.localEulerAngles = new Vector3(0f, 15f * i, 0f);
            anchor.transform.localScale = new Vector3(0.8f);
            storage.productPos.Add(anchor.transform);
        }
        return storage;
    }

    protected static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        Xunit.Assert.True(Vector3.Distance(expected, actual) <= tolerance, "expected " + expected + " but was " + actual);
    }

    protected static void AssertNear(Quaternion expected, Quaternion actual)
    {
        Xunit.Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, "expected " + expected + " but was " + actual);
    }
}
