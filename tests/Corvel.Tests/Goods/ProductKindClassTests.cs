/*
 * Checks that the goods catalogue builds matching objects for each kind. Kinds turns the
 * catalogue's names into theory rows, so a kind added to ProductKinds.Names is tested without
 * touching this class; the theory then finds the kind by name and compares the creator and shelf
 * it makes with the types it declares. The fact walks ProductKinds.Infos instead, and pins how
 * many kinds are plots and how many are machines.
 */
using System;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using Xunit;

namespace Corvel.Tests.Goods;

/// <summary>The goods catalogue's classes: each kind's plot or machine and shelf are made for that kind.</summary>
public sealed class ProductKindClassTests
{
    public static TheoryData<string> Kinds()
    {
        var kinds = new TheoryData<string>();
        foreach (string name in ProductKinds.Names)
        {
            kinds.Add(name);
        }
        return kinds;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachKindsCreatorAndShelfAreFreshObjectsOfItsOwnKind(string name)
    {
        ProductKindInfo kind = ProductKinds.Find(name)!;

        InteractiveProductObj creator = kind.NewCreator();
        ProductContainer shelf = kind.NewShelf();

        Assert.Equal(name, kind.Kind.Name);
        Assert.Equal(kind.CreatorType, creator.GetType());
        Assert.Equal(kind.Kind, ((IPlayerReader)creator).ReaderType);
        Assert.Equal(kind.IsMachine, creator is ILevel);
        Assert.Equal(kind.ShelfType, shelf.GetType());
        Assert.Equal(kind.Kind, shelf.ProductType);
        // A second call must build another object; a shared one would give two plots or shelves of
        // a kind the same goods.
        Assert.NotSame(creator, kind.NewCreator());
        Assert.NotSame(shelf, kind.NewShelf());
        // Upper case here and lower case below: the lookup ignores case and answers with the
        // declared spelling.
        Assert.Equal(kind.CreatorType!.Name, KnownClassNames.Resolve(kind.CreatorType.Name.ToUpperInvariant()));
        Assert.Equal(kind.ShelfType!.Name, KnownClassNames.Resolve(kind.ShelfType.Name.ToLowerInvariant()));
    }

    [Fact]
    public void ThirteenKindsGrowOnPlotsAndTwentySevenAreMadeByMachines()
    {
        int plots = 0;
        int machines = 0;
        foreach (ProductKindInfo kind in ProductKinds.Infos)
        {
            if (kind.IsMachine)
            {
                machines++;
            }
            else
            {
                plots++;
            }
        }

        // Adding or removing a kind, or turning a plot into a machine, breaks this pair and it
        // must be updated by hand.
        Assert.Equal((13, 27), (plots, machines));
        Assert.Null(ProductKinds.Find("Gold"));
        Assert.Null(KnownClassNames.Resolve("GoldCreator"));
    }
}
