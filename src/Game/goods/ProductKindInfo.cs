using System;
using CorvelPlaza.Core;

namespace CorvelPlaza.Goods;

/// <summary>
/// One kind of goods with the classes the game has for it: the producer plot or machine that makes
/// it and the shelf that sells it. Behaviour is made through the factories, so a class the
/// catalogue does not list cannot be asked for by name.
/// </summary>
public sealed class ProductKindInfo
{
    private readonly Func<InteractiveProductObj>? newCreator;
    private readonly Func<ProductContainer>? newShelf;

    private ProductKindInfo(Type kind, Type? creator, bool isMachine, Func<InteractiveProductObj>? newCreator, Type? shelf, Func<ProductContainer>? newShelf)
    {
        Kind = kind;
        Name = kind.Name;
        CreatorType = creator;
        IsMachine = isMachine;
        this.newCreator = newCreator;
        ShelfType = shelf;
        this.newShelf = newShelf;
    }

    /// <summary>The good's class; its short name is the kind's key in saved data and tables.</summary>
    public Type Kind { get; }

    public string Name { get; }

    /// <summary>The plot or machine making the kind; null when the game makes it nowhere.</summary>
    public Type? CreatorType { get; }

    /// <summary>Whether <see cref="CreatorType"/> is a machine (fed with inputs) rather than a plot.</summary>
    public bool IsMachine { get; }

    /// <summary>The shelf selling the kind; null when the game has none.</summary>
    public Type? ShelfType { get; }

    /// <summary>A raw kind grown on <typeparamref name="TPlot"/> and sold from <typeparamref name="TShelf"/>.</summary>
    public static ProductKindInfo Plot<TGood, TPlot, TShelf>()
        where TGood : Product
        where TPlot : RawProductCreator<TGood>, new()
        where TShelf : ProductContainer<TGood>, new() =>
        new(typeof(TGood), typeof(TPlot), false, static () => new TPlot(), typeof(TShelf), static () => new TShelf());

    /// <summary>A kind made by the machine <typeparamref name="TMachine"/> and sold from <typeparamref name="TShelf"/>.</summary>
    public static ProductKindInfo Machine<TGood, TMachine, TShelf>()
        where TGood : Product
        where TMachine : ProductCreator<TGood>, ILevel, new()
        where TShelf : ProductContainer<TGood>, new() =>
        new(typeof(TGood), typeof(TMachine), true, static () => new TMachine(), typeof(TShelf), static () => new TShelf());

    /// <summary>A new, unattached plot or machine of the kind; the caller sets its fields and adds it to an object.</summary>
    public InteractiveProductObj NewCreator() =>
        newCreator?.Invoke() ?? throw new InvalidOperationException("the game makes " + Name + " nowhere");

    /// <summary>A new, unattached shelf of the kind.</summary>
    public ProductContainer NewShelf() =>
        newShelf?.Invoke() ?? throw new InvalidOperationException("the game has no shelf of " + Name);
}
