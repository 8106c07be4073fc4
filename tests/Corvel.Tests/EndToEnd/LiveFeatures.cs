using System.Globalization;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Progression;
using CorvelPlaza.UI;

namespace Corvel.Tests.EndToEnd;

/// <summary>Counts, frame by frame, the fevers started, the car orders filled and the thief chases of a running market.</summary>
internal sealed class LiveFeatures
{
    private PhoneOrderData? order;
    private bool complete;
    private bool fever;
    private bool chasing;

    public int Fevers { get; private set; }

    public int Orders { get; private set; }

    public int Chases { get; private set; }

    public void Observe()
    {
        bool feverNow = BoostClocks.Instance?.feverType == FeverBtnType.Fever;
        Fevers += feverNow && !fever ? 1 : 0;
        fever = feverNow;

        bool chasingNow = GameManager.Instance?.Player?.IsPiefight == true;
        Chases += chasingNow && !chasing ? 1 : 0;
        chasing = chasingNow;

        PhoneOrderData? now = GameManager.Instance?.OrderCar?.OrderData;
        if (!ReferenceEquals(now, order))
        {
            // The order was replaced or dropped after all its goods went in: it was collected.
            Orders += order != null && complete ? 1 : 0;
            order = now;
        }
        complete = now != null && Filled(now);
    }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "{0} fevers, {1} car orders filled, {2} thief chases", Fevers, Orders, Chases);

    private static bool Filled(PhoneOrderData data)
    {
        for (int i = 0; i < data.Count.Count; i++)
        {
            if (data.Rate[i] < data.Count[i])
            {
                return false;
            }
        }
        return true;
    }
}
