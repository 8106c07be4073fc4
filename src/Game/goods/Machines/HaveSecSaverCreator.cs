/*
 * Adds a second input storage and bubble to the one-input machine by extending its virtual steps.
 * The base class still runs the cycle, the levels and the output, while the overrides here repeat
 * its input steps for In2. Both inputs share one stack level, so a level-up resizes them alike.
 */
using System;
using System.Collections.Generic;
using Corvel.Engine;

namespace CorvelPlaza.Goods;

/// <summary>A processing machine of two inputs: each cycle consumes one good of each.</summary>
public abstract class HaveSecSaverCreator<Out, In1, In2> : HaveSaverCreator<Out, In1>
    where Out : Product
    where In1 : Product
    where In2 : Product
{

    /// <summary>Input places of the second input.</summary>
    public ProductStorage<In2> secSaverStorage = new();

    /// <summary>Where the second input's bubble hangs.</summary>
    public Transform? secSaverPos;

    /// <summary>Bubble of the second input.</summary>
    public NeedProductUI? secUi;

    private (Type kind, int vacancy)[]? vacancy;

    public override (Type kind, int vacancy)[] VacancyInfo
    {
        get
        {
            vacancy ??= new (Type, int)[2];
            vacancy[0] = (typeof(In1), saverStorage.VacancyNum);
            vacancy[1] = (typeof(In2), secSaverStorage.VacancyNum);
            return vacancy;
        }
    }

    public override void CountPlaces(Dictionary<Type, int> places)
    {
        base.CountPlaces(places);
        IGoodsPlaces.Add(places, typeof(In2), secSaverStorage.productPos.Count);
    }

    /// <summary>Takes at most one good of each input kind; either input may take one without the other.</summary>
    public override bool SaveProduct(List<Product> products, out List<Product> removeProducts)
    {
        // The base call clears the reused list and may add an In1 good; its result is ignored
        // because In2 can still be taken. If flour is full but eggs have room, an oven offered
        // both takes just the egg and returns true.
        base.SaveProduct(products, out removeProducts);
        TakeInput(secSaverStorage, products, removeProducts);
        return removeProducts.Count > 0;
    }

    public override void RefreshMaxNum()
    {
        // Set before the base call, which ends by redrawing both bubbles through
        // UpdateProductInfo; the other way round, the second would show the old capacity.
        secSaverStorage.SetMaxCapacity(MachineLevels.Capacity(Levels.StackLevel));
        base.RefreshMaxNum();
    }

    public override void UpdateProductInfo()
    {
        base.UpdateProductInfo();
        ShowCount(secUi, secSaverStorage);
    }

    protected override void Awake()
    {
        base.Awake();
        TakeAnchors(anchors?.secondInputPlaces, secSaverStorage.productPos, "second input places");
        secSaverPos ??= anchors?.secondBubble;
    }

    protected override void InitSavers()
    {
        base.InitSavers();
        // Sets the capacity from the anchors, so it must come before the bubble reads the count
        // and before saved goods are restored.
        secSaverStorage.InitStorage();
        secUi = TakeBubble(secSaverPos, ProductKind<In2>.Name, secSaverStorage);
        RestoreInput(secSaverStorage);
    }

    protected override bool IsCanCreate() => base.IsCanCreate() && secSaverStorage.ProductNum > 0;

    protected override void ConsumeInputs()
    {
        Consume(secSaverStorage);
        base.ConsumeInputs();
    }

    protected override void ScaleBubbles(float scale)
    {
        base.ScaleBubbles(scale);
        ScaleBubble(secUi, scale);
    }
}
