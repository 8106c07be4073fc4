using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Animation;
using Corvel.Engine.Navigation;
using Corvel.Engine.Physics;
using Corvel.Engine.Rendering;
using CorvelPlaza.Core;
using CorvelPlaza.Player;

namespace CorvelPlaza.Bots;

/// <summary>
/// The thief's post, a layout record of kind "thief": the market that places one gets a thief
/// standing there hidden, who shows up and runs for the entrance when he strikes.
/// </summary>
public sealed class BotThiefFeature : IMarketFeature
{
    public const string Kind = LayoutKinds.Thief;
    public const string LootName = "Loot";

    /// <summary>The loot sack hangs on his back.</summary>
    public static readonly Vector3 LootAnchor = new(0f, 0.72f, -0.42f);

    /// <summary>The caught-by-the-net volume: about the thief's own size.</summary>
    public static readonly Vector3 BodySize = new(0.9f, 2f, 0.9f);

    public void Register(MarketFeatureContext context)
    {
        context.AddKind(new LayoutKindDescriptor(Kind, new MarkerBuilder()) { UniqueName = true });
        context.AddPart(Build);
    }

    /// <summary>Makes the post's object the thief: agent, the hidden "Thief" body with its loot and bubble anchor.</summary>
    public static BotThief Dress(GameObject root)
    {
        ThiefModels.RegisterAll();
        World world = root.World;
        int layer = Layers.NameToLayer("Bot");
        root.layer = layer < 0 ? Layers.Default : layer;
        NavAgent agent = root.AddComponent<NavAgent>();
        agent.speed = BotThief.ThiefSpeed;
        agent.angularSpeed = 900f;

        var body = new GameObject(PlayerCapture.ThiefName, world);
        body.layer = root.layer;
        body.transform.SetParent(root.transform, false);
        body.AddComponent<Renderable>().model = ThiefModels.BodyId;
        Animator animator = body.AddComponent<Animator>();
        PlayerActions.AddStates(animator);
        BoxCollider box = body.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.center = new Vector3(0f, BodySize.Y * 0.5f, 0f);
        box.size = BodySize;

        var loot = new GameObject(LootName, world);
        loot.transform.SetParent(body.transform, false);
        loot.transform.localPosition = LootAnchor;
        loot.AddComponent<Renderable>().model = ThiefModels.LootId;
        loot.SetActive(false);
        body.SetActive(false);

        return root.AddComponent(new BotThief
        {
            agent = agent,
            animator = animator,
            Thief = body,
            prodTrans = loot.transform,
            BotName = PlayerCapture.ThiefName,
        });
    }

    private static void Build(MarketService market)
    {
        MarketLayoutIndex? layout = market.Layout;
        if (layout == null)
        {
            return;
        }
        IReadOnlyList<PlacedObject> placed = layout.Placed;
        for (int i = 0; i < placed.Count; i++)
        {
            if (placed[i].Kind.Kind == Kind && placed[i].Object.GetComponent<BotThief>() == null)
            {
                Dress(placed[i].Object);
            }
        }
    }
}
