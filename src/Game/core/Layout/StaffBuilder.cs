using System.Numerics;
using Corvel.Engine;

namespace CorvelPlaza.Core;

/// <summary>
/// A staff member's place: its home ("HomePoint"). Extra "role" ("porter" or "teller") and, for a
/// teller, "counter" (the counter it staffs). The character joins the place with its feature.
/// </summary>
public sealed class StaffBuilder : IMarketObjectBuilder
{
    public void Build(LayoutRecord record, GameObject root, LayoutBuildContext context)
    {
        string role = record.Extra.Text("role", "porter");
        if (role is not ("porter" or "teller"))
        {
            throw record.Fail("staff role \"" + role + "\" is unknown");
        }
        if (role == "teller")
        {
            string counter = record.Extra.Text("counter", string.Empty);
            GameObject? desk = context.Index.Find(counter);
            if (desk == null || !context.Index.Counters.Contains(desk))
            {
                throw record.Fail("a teller's \"counter\" must name a counter placed before it, not \"" + counter + "\"");
            }
        }
        LayoutShapes.Node(root.transform, "HomePoint", Vector3.Zero);
    }
}
