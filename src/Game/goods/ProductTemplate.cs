using System;
using Corvel.Engine;
using Corvel.Engine.Rendering;

namespace CorvelPlaza.Goods;

/// <summary>A kind's template together with its kind; made only through <see cref="Of{T}"/>, so the pair is exact.</summary>
public sealed class ProductTemplate
{
    private ProductTemplate(Type kind, Prefab prefab)
    {
        Kind = kind;
        Prefab = prefab;
    }

    /// <summary>The run-time class of every good the template builds.</summary>
    public Type Kind { get; }

    /// <summary>The template, named like the kind (the pool keys its copies by that name).</summary>
    public Prefab Prefab { get; }

    /// <summary>A template building a <typeparamref name="T"/> drawn with the model of the same name.</summary>
    public static ProductTemplate Of<T>(ProductLayout layout)
        where T : Product, new()
    {
        string name = ProductKind<T>.Name;
        var prefab = new Prefab(name, go =>
        {
            layout.ApplyTo(go.AddComponent<T>());
            go.AddComponent(new Renderable { model = name });
        });
        return new ProductTemplate(typeof(T), prefab);
    }
}
