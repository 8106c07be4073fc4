using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Animation;
using Corvel.Engine.Navigation;
using Corvel.Engine.Physics;
using Corvel.Engine.Rendering;
using CorvelPlaza.Player;

namespace CorvelPlaza.Bots;

/// <summary>
/// The shopper templates "Customer1".."Customer6", one per shopper look, and the puff they leave in.
/// The root is drawn at half scale so the cart places (several units ahead of the shopper) fit a cart
/// of sensible size; the character, its hands and parcel are scaled back up to full size.
/// </summary>
public static class CustomerTemplates
{
    public const string CartName = "Shopcar";
    public const string ParcelName = "PackObj";
    public const string SpeedupName = "SpeedupEffect";
    public const float RootScale = 0.5f;
    public const float SmokeStartScale = 0.3f;

    // Longest list (every kind of a market plus one) with room to spare.
    private const int ChildRoom = 32;

    private static List<Prefab>? all;
    private static Prefab? smoke;

    /// <summary>One template per shopper model, in model order.</summary>
    public static List<Prefab> All
    {
        get
        {
            if (all == null)
            {
                var list = new List<Prefab>(PlayerModels.CustomerCount);
                for (int i = 1; i <= PlayerModels.CustomerCount; i++)
                {
                    int number = i;
                    list.Add(new Prefab("Customer" + number.ToString(CultureInfo.InvariantCulture), go => Build(go, number)));
                }
                all = list;
            }
            return all;
        }
    }

    /// <summary>The leaving puff: grows, then goes back to the pool.</summary>
    public static Prefab Smoke => smoke ??= new Prefab("ef_RoleSmoke", BuildSmoke);

    private static void Build(GameObject root, int number)
    {
        World world = root.World;
        int layer = Layers.NameToLayer("Bot");
        root.layer = layer < 0 ? Layers.Default : layer;
        Transform t = root.transform;
        t.localScale = new Vector3(RootScale);
        NavAgent agent = root.AddComponent<NavAgent>();
        agent.speed = BotBase.BaseSpeed;
        agent.angularSpeed = 900f;

        var up = new Vector3(1f / RootScale);
        var modelObj = new GameObject("Model", world);
        modelObj.transform.SetParent(t, false);
        modelObj.transform.localScale = up;
        Renderable look = modelObj.AddComponent<Renderable>();
        look.model = PlayerModels.CustomerModelId(number);
        Animator animator = modelObj.AddComponent<Animator>();
        PlayerActions.AddStates(animator);

        Transform hands = Child(modelObj.transform, "ProdTrans", CharacterParts.StackAnchor);
        // Goods join the hands or the cart (the root) one by one; long lists must not grow the child lists.
        hands.ReserveChildren(ChildRoom);
        t.ReserveChildren(ChildRoom);
        var parcel = new GameObject(ParcelName, world);
        parcel.transform.SetParent(hands, false);
        parcel.transform.localPosition = new Vector3(0f, 0.3f, 0f);
        parcel.AddComponent<Renderable>().model = ShopperPropIds.Parcel;
        parcel.SetActive(false);

        var cart = new GameObject(CartName, world);
        cart.transform.SetParent(t, false);
        cart.AddComponent<Renderable>().model = ShopperPropIds.Cart;
        cart.SetActive(false);

        var boost = new GameObject(SpeedupName, world);
        boost.transform.SetParent(modelObj.transform, false);
        boost.transform.localPosition = new Vector3(0f, 0.03f, 0f);
        Renderable ring = boost.AddComponent<Renderable>();
        ring.model = "torus";
        ring.size = new Vector3(1.3f, 0.08f, 1.3f);
        ring.color = new Color(1f, 0.82f, 0.2f);
        ring.unlit = true;
        ring.castsShadow = false;
        boost.SetActive(false);

        BotCustomer shopper = root.AddComponent<BotCustomer>();
        shopper.agent = agent;
        shopper.animator = animator;
        shopper.prodTrans = hands;
        shopper.Shopcar = cart;
        shopper.PackObj = parcel;
        shopper.speedupEffect = boost;
    }

    private static void BuildSmoke(GameObject root)
    {
        Renderable puff = root.AddComponent<Renderable>();
        puff.model = ShopperPropIds.Smoke;
        puff.castsShadow = false;
        root.AddComponent<PooledSmoke>();
    }

    private static Transform Child(Transform parent, string name, Vector3 at)
    {
        var go = new GameObject(name, parent.gameObject.World);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        return go.transform;
    }
}
