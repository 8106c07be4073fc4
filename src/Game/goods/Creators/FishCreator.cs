/*
 * Grows Fish on the inherited timer and sets an animator trigger wherever a fish enters or leaves
 * storage.
 */
using Corvel.Engine.Animation;
using CorvelPlaza.Data;

namespace CorvelPlaza.Goods;

/// <summary>The fish pool: its fish swim while in the tank and stop once handed over; no unlock effect.</summary>
public sealed class FishCreator : RawProductCreator<Fish>
{
    public FishCreator()
        : base(GameConfig.deCornCreatorSpeed, null, false)
    {
    }

    protected override bool HasUnlockEffect => false;

    /// <summary>
    /// Restored fish skip CreateAnimation, so the work trigger is set here too; null means the
    /// storage is full and ends the restore loop.
    /// </summary>
    protected override Fish? CreateInitProduct(ProductStorage<Fish> storage)
    {
        Fish? fish = base.CreateInitProduct(storage);
        if (fish != null)
        {
            Trigger(fish, GameConfig.WorkTrigger);
        }
        return fish;
    }

    protected override void CreateAnimation()
    {
        base.CreateAnimation();
        if (createProduct != null)
        {
            Trigger(createProduct, GameConfig.WorkTrigger);
        }
    }

    /// <summary>
    /// PlayerGetProduct calls this after the pop and before the lowered count is saved.
    /// </summary>
    protected override void ProductPopCallBack(Fish good) => Trigger(good, GameConfig.IdleTrigger);

    private static void Trigger(Fish fish, string trigger) => fish.GetComponent<Animator>()?.SetTrigger(trigger);
}
