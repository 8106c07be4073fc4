using System;
using System.Collections.Generic;
using Corvel.Engine;
using Corvel.Engine.Physics;
using CorvelPlaza.Core;
using CorvelPlaza.Goods;
using CorvelPlaza.Player;

namespace CorvelPlaza.Bots;

/// <summary>The porter's jobs: finding one, fetching, stocking and throwing away.</summary>
public partial class BotPorter
{
    /// <summary>
    /// Looks down the work list for a destination with room for a good some source has ready; takes
    /// the first such job (the kind then goes to the end of the list). Without a job it walks home
    /// unless it stands within <see cref="HomeNear"/> of it.
    /// </summary>
    public virtual void ReplenishProductCheck()
    {
        NeedProducts.Clear();
        InteractiveController? registry = Registry;
        if (registry != null)
        {
            for (int idx = 0; idx < ReplenishProductList.Length; idx++)
            {
                if (TryJob(registry, ReplenishProductList[idx]))
                {
                    ReplenishProductListSort(idx);
                    return;
                }
            }
        }
        if (FlatDistance(transform.position, OriginPos) > HomeNear)
        {
            porterStatus = PorterStatus.Readying;
            SetDestination(OriginPos);
        }
    }

    /// <summary>The kind at <paramref name="idx"/> moves to the end of the work list; the others keep their order.</summary>
    public void ReplenishProductListSort(int idx)
    {
        Type[] list = ReplenishProductList;
        if (idx < 0 || idx >= list.Length)
        {
            return;
        }
        Type served = list[idx];
        for (int i = idx; i < list.Length - 1; i++)
        {
            list[i] = list[i + 1];
        }
        list[^1] = served;
    }

    /// <summary>Plans the trip again for the destination's first good with room, from the current source.</summary>
    public void ReplenishProductCheckAgain()
    {
        if (saver == null || reader == null)
        {
            return;
        }
        (Type kind, int vacancy)[] info = saver.VacancyInfo;
        for (int i = 0; i < info.Length; i++)
        {
            if (info[i].vacancy > 0)
            {
                FillNeed(reader.ReaderType, info[i].vacancy);
                return;
            }
        }
    }

    /// <summary>What it found where it stands, by the step it is at.</summary>
    public override void RayCastCallBack(Collider collider)
    {
        GameObject go = collider.gameObject;
        switch (porterStatus)
        {
            case PorterStatus.Trans:
                // Only a bin: a shelf that takes nothing would hold it there for ever.
                if (go.GetComponent<ProductTrash>() is ProductTrash bin)
                {
                    trash = bin;
                    DiscardProduct();
                }
                break;
            case PorterStatus.Push:
                if (saver != null)
                {
                    AtDestination(go);
                }
                break;
            case PorterStatus.Pull:
                if (reader != null)
                {
                    AtSource(go);
                }
                break;
        }
    }

    /// <summary>Takes one good from the source (one per think), and moves on once the trip's goods are in hand.</summary>
    public void GetProduct()
    {
        IPlayerReader? source = reader;
        if (source == null || HaveProducts.Count >= MaxProd)
        {
            return;
        }
        Type kind = source.ReaderType;
        if (!NeedProducts.Contains(kind))
        {
            if (source.ProductNum > 0 || source.IsWorking)
            {
                return;
            }
            LeaveDrySource(kind);
            return;
        }
        if (source.PlayerGetProduct(out Product? good))
        {
            MarkProgress();
            NeedProducts.Remove(kind);
            AddToHands(good);
            if (!NeedProducts.Contains(kind))
            {
                GoTo(PorterStatus.Push, GetDestinationPos(kind));
            }
            else if (source.ProductNum == 0 && !source.IsWorking)
            {
                IPlayerReader? other = OtherSource();
                if (other != null)
                {
                    reader = other;
                    GoTo(PorterStatus.Pull, other.GetBotPos());
                }
                else
                {
                    GoTo(PorterStatus.Push, GetDestinationPos(kind));
                }
            }
        }
        // Standing at the source with goods: the carrying pose (a walk just started keeps its own).
        if (IsReaching && HaveProducts.Count > 0 && botActionType != BotActionType.IdleTake)
        {
            SetAnimatorTrigger(BotActionType.IdleTake);
        }
    }

    /// <summary>
    /// Where a good goes: to a machine of the current destination's class that still has room when
    /// the recipe table feeds the good into that class (none when every such machine is full), else to
    /// the good's own shelf.
    /// </summary>
    public Transform? GetDestinationPos(Type good)
    {
        InteractiveController? registry = Registry;
        if (registry == null)
        {
            return null;
        }
        if (saver != null && StaffWorkList.GoesInto(good, saver.GetType()))
        {
            return registry.GetNeedInteractiveObjByType(saver.GetType()) is IBotInteractive machine ? machine.GetBotPos() : null;
        }
        return registry.GetContainerPosByType(good, 1);
    }

    /// <summary>Gives the destination what it takes (one good per think); empty-handed it looks for the next job.</summary>
    public void SaveProduct()
    {
        ISaverProduct? destination = saver;
        if (destination == null)
        {
            return;
        }
        int free = FreeFor(destination, CurProduct);
        if (free > 0)
        {
            if (!destination.SaveProduct(HaveProducts, out List<Product> taken) || taken.Count == 0)
            {
                return;
            }
            Delivered += taken.Count;
            HandedOver(taken);
        }
        else if (HaveProducts.Count > 0)
        {
            SendToBin();
        }
        else
        {
            ReplenishProductCheck();
        }
    }

    /// <summary>Throws the bottom good into the bin (one per think); empty-handed it looks for the next job.</summary>
    public void DiscardProduct()
    {
        if (trash == null || !trash.SaveProduct(HaveProducts, out List<Product> taken) || taken.Count == 0)
        {
            return;
        }
        Discarded += taken.Count;
        HandedOver(taken);
    }

    // Goods left the hands: the rest settle, and with none left the porter looks for the next job.
    private void HandedOver(List<Product> taken)
    {
        MarkProgress();
        Hand.Remove(taken);
        ProductSort();
        if (HaveProducts.Count > 0)
        {
            return;
        }
        SetAnimatorTrigger(BotActionType.Idle);
        porterStatus = PorterStatus.Idle;
        ReplenishProductCheck();
    }

    /// <summary>Settles the goods left in the hands over those now below them.</summary>
    public void ProductSort() => Hand.ReLevel();

    private bool TryJob(InteractiveController registry, Type kind)
    {
        if (registry.GetNeedInteractiveObjByType(kind) is not ISaverProduct destination)
        {
            return false;
        }
        (Type kind, int vacancy)[] info = destination.VacancyInfo;
        for (int i = 0; i < info.Length; i++)
        {
            if (info[i].vacancy <= 0)
            {
                continue;
            }
            IPlayerReader? source = registry.GetProductCreatorByType(info[i].kind);
            if (source == null)
            {
                continue;
            }
            saver = destination;
            reader = source;
            CurProduct = info[i].kind;
            FillNeed(source.ReaderType, info[i].vacancy);
            MarkProgress();
            GoTo(PorterStatus.Pull, source.GetBotPos());
            return true;
        }
        return false;
    }

    private void AtDestination(GameObject go)
    {
        ISaverProduct? found = go.GetComponent<ISaverProduct>();
        if (found == null || found.GetType() != saver!.GetType())
        {
            // Not at the destination (beside a source, or another kind of receiver): it is elsewhere.
            if (HaveProducts.Count == 0)
            {
                porterStatus = PorterStatus.Idle;
                ReplenishProductCheck();
            }
            else if (CurProduct == null)
            {
                SendToBin();
            }
            else
            {
                GoTo(PorterStatus.Push, GetDestinationPos(CurProduct));
            }
            return;
        }
        saver = found;
        if (!HasEntry(found, CurProduct))
        {
            return;
        }
        if (FreeFor(found, CurProduct) > 0)
        {
            SaveProduct();
        }
        else if (HaveProducts.Count == 0)
        {
            ReplenishProductCheck();
        }
        else
        {
            SendToBin();
        }
    }

    private void AtSource(GameObject go)
    {
        if (go.GetComponent<IPlayerReader>() is not IPlayerReader found || found.GetType() != reader!.GetType())
        {
            return;
        }
        reader = found;
        if (found.ProductNum > 0)
        {
            GetProduct();
        }
        else if (found.IsWorking)
        {
            // Still making goods: worth the wait.
            MarkProgress();
        }
        else
        {
            LeaveDrySource(CurProduct ?? found.ReaderType);
        }
    }

    /// <summary>The source is empty and idle: another one, else deliver what it has, else a new job.</summary>
    private void LeaveDrySource(Type deliverKind)
    {
        IPlayerReader? other = OtherSource();
        if (other != null)
        {
            reader = other;
            GoTo(PorterStatus.Pull, other.GetBotPos());
        }
        else if (HaveProducts.Count == 0)
        {
            ReplenishProductCheck();
        }
        else
        {
            GoTo(PorterStatus.Push, GetDestinationPos(deliverKind));
        }
    }

    private IPlayerReader? OtherSource() => CurProduct != null ? Registry?.GetProductCreatorByType(CurProduct) : null;

    /// <summary>Walks to <paramref name="point"/> at that step; with no point (no room anywhere yet) it stays and asks again at every think.</summary>
    private void GoTo(PorterStatus status, Transform? point)
    {
        porterStatus = status;
        IsAwaitingDestination = point == null && status == PorterStatus.Push;
        if (point != null)
        {
            SetDestination(point);
        }
    }

    private void RetryDestination()
    {
        if (CurProduct == null || HaveProducts.Count == 0)
        {
            IsAwaitingDestination = false;
            porterStatus = PorterStatus.Idle;
            ReplenishProductCheck();
            return;
        }
        GoTo(PorterStatus.Push, GetDestinationPos(CurProduct));
    }

    /// <summary>To the nearest bin with what it holds; false when the market has none.</summary>
    private bool SendToBin()
    {
        ProductTrash? bin = Registry?.GetTrashPos(transform.position);
        if (bin == null)
        {
            return false;
        }
        trash = bin;
        GoTo(PorterStatus.Trans, bin.GetBotPos());
        return true;
    }

    private void FillNeed(Type kind, int free)
    {
        NeedProducts.Clear();
        int count = Math.Min(MaxProd, free);
        for (int i = 0; i < count; i++)
        {
            NeedProducts.Add(kind);
        }
    }

    private static bool HasEntry(ISaverProduct saver, Type? kind)
    {
        (Type kind, int vacancy)[] info = saver.VacancyInfo;
        for (int i = 0; i < info.Length; i++)
        {
            if (info[i].kind == kind)
            {
                return true;
            }
        }
        return false;
    }

    private static int FreeFor(ISaverProduct saver, Type? kind)
    {
        (Type kind, int vacancy)[] info = saver.VacancyInfo;
        for (int i = 0; i < info.Length; i++)
        {
            if (info[i].kind == kind)
            {
                return info[i].vacancy;
            }
        }
        return 0;
    }
}
