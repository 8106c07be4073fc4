using System.Collections.Generic;
using Corvel.Engine;
using Corvel.Engine.Diagnostics;
using CorvelPlaza.Core;
using CorvelPlaza.Goods;
using CorvelPlaza.Player;

namespace CorvelPlaza.Bots;

/// <summary>
/// The hired staff: every staff place of the layout becomes its character, a porter or a teller by
/// the place's role, before the market wakes, so the registry lists it with the staff and the unlock
/// spot that sells it switches it on.
/// </summary>
public sealed class StaffFeature : IMarketFeature
{
    public void Register(MarketFeatureContext context) => context.AddPart(Build);

    private static void Build(MarketService market)
    {
        MarketLayoutIndex? layout = market.Layout;
        if (layout == null)
        {
            return;
        }
        StaffModels.RegisterAll();
        int porters = 0;
        IReadOnlyList<PlacedObject> placed = layout.Placed;
        for (int i = 0; i < placed.Count; i++)
        {
            if (placed[i].Kind.Kind != LayoutKinds.Staff || placed[i].Object.GetComponent<IStaffMember>() != null)
            {
                continue;
            }
            LayoutRecord record = placed[i].Record;
            GameObject go = placed[i].Object;
            BotPorter member;
            if (record.Extra.Text("role", "porter") == "teller")
            {
                CheckoutCounter? counter = layout.Find(record.Extra.Text("counter", string.Empty))?.GetComponent<CheckoutCounter>();
                if (counter == null)
                {
                    Log.Error(record.Label + ": the teller's counter has no checkout");
                    continue;
                }
                member = StaffCharacter.Dress(go, new BotTeller { checkoutCounter = counter, CheckPos = counter.CheckPos }, StaffModels.TellerModelId);
            }
            else
            {
                porters++;
                member = StaffCharacter.Dress(go, new BotPorter(), StaffModels.PorterModelId(porters));
            }
            member.BotName = record.LevelName.Length > 0 ? record.LevelName : record.Name;
            member.UnlockId = record.UnlockId;
        }
    }
}
