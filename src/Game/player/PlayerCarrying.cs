using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using CorvelPlaza.Progression;
using CorvelPlaza.UI;

namespace CorvelPlaza.Player;

/// <summary>
/// The player's hand stack and its limit: takes one good per source and scan while there is room,
/// gives goods to receivers, and shows the MAX label while the stack is full at a source.
/// </summary>
public sealed class PlayerCarrying
{
    public const string GetSound = "get";
    public const string PutSound = "put";

    private readonly HandStack stack;
    private readonly PlayerActions actions;
    private readonly Transform maxPos;
    private MaxLabel? label;

    public PlayerCarrying(Transform prodTrans, Transform maxPos, PlayerActions actions, int maxProd)
    {
        stack = new HandStack(prodTrans, HandStackStyle.Player, maxProd);
        this.maxPos = maxPos;
        this.actions = actions;
    }

    public HandStack Stack => stack;

    public List<Product> Products => stack.Products;

    public int MaxProd
    {
        get => stack.MaxProd;
        set => stack.MaxProd = value;
    }

    public MaxLabel? Label
    {
        get => label;
        set => label = value;
    }

    /// <summary>Where the MAX label points: the label's reference across, the top good's height up.</summary>
    public Vector3 MaxPoint
    {
        get
        {
            Vector3 p = maxPos.position;
            return new Vector3(p.X, stack.TopHeight, p.Z);
        }
    }

    /// <summary>Takes one good from <paramref name="reader"/> when there is room; a full stack shows the MAX label instead.</summary>
    public bool GetProduct(IPlayerReader? reader)
    {
        if (stack.Count >= stack.MaxProd)
        {
            label?.Show(MaxPoint);
            return false;
        }
        label?.Hide();
        if (reader == null || !reader.PlayerGetProduct(out Product? good))
        {
            return false;
        }
        GuideReporter.TookGood(reader);
        stack.Add(good);
        Vibration.VibrateStored();
        AudioManager.Instance.PlaySound(GetSound, true, false);
        if (stack.Count == 1)
        {
            actions.Set(actions.Current == BotActionType.Idle ? BotActionType.IdleTake : BotActionType.RunTake);
        }
        return true;
    }

    /// <summary>Gives <paramref name="saver"/> what it takes from the stack; true when it took any.</summary>
    public bool SaveProduct(IPlayerSaver? saver)
    {
        if (saver == null || !saver.SaveProduct(stack.Products, out List<Product> removed) || removed.Count == 0)
        {
            return false;
        }
        if (saver is ProductContainer { IsContainer: true })
        {
            // One step of the day's carrying task per give at a shelf, however many goods it took.
            ProgressReports.TaskProgress(TaskType.CARRYPRODUCTS, 1);
        }
        GuideReporter.GaveGoods(saver);
        stack.Remove(removed);
        if (stack.Count == 0)
        {
            actions.Set(BotActionType.Idle);
        }
        Vibration.VibrateStored();
        label?.Hide();
        AudioManager.Instance.PlaySound(PutSound, true, false);
        stack.ReLevel();
        return true;
    }

    /// <summary>Keeps the shown label over the stack; called every frame after movement.</summary>
    public void FollowLabel() => label?.Follow(MaxPoint);
}
