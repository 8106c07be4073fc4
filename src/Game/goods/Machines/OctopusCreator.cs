using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Animation;
using Corvel.Engine.Tweening;
using CorvelPlaza.Data;

namespace CorvelPlaza.Goods;

/// <summary>
/// The octopus tank: kelp makes an octopus. Its octopuses live in the tank: a new one grows on its
/// place (not out of the mouth) and swims, and stops once handed over.
/// </summary>
public sealed class OctopusCreator : HaveSaverCreator<Octopus, Kelp>
{
    protected override void PlayWork()
    {
    }

    protected override void PlayIdle()
    {
    }

    protected override void CreateAnimation()
    {
        if (createProduct == null || createTrans == null)
        {
            return;
        }
        createProduct.PlaceAt(createTrans);
        Transform t = createProduct.transform;
        t.localScale = Vector3.Zero;
        t.ScaleTo(Vector3.One, MouthSeconds);
        Trigger(createProduct, GameConfig.WorkTrigger);
    }

    protected override Octopus? CreateInitProduct(ProductStorage<Octopus> storage)
    {
        Octopus? octopus = base.CreateInitProduct(storage);
        if (octopus != null)
        {
            Trigger(octopus, GameConfig.WorkTrigger);
        }
        return octopus;
    }

    protected override void ProductPopCallBack(Octopus good) => Trigger(good, GameConfig.IdleTrigger);

    private static void Trigger(Octopus octopus, string trigger) => octopus.GetComponent<Animator>()?.SetTrigger(trigger);
}
