using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Animation;
using Corvel.Engine.Navigation;
using Corvel.Engine.Physics;
using Corvel.Engine.Rendering;
using CorvelPlaza.Player;

namespace CorvelPlaza.Bots;

/// <summary>
/// Makes a staff place's object the character: the model with its animator (the carrying pose comes
/// with the take states), the hands, the boost ring, the level-up glow, the navigation agent and a
/// trigger that notices the interaction areas it walks into.
/// </summary>
public static class StaffCharacter
{
    public const string ModelName = "Model";
    public const string HandsName = "ProdTrans";
    public const string SpeedupName = "SpeedupEffect";
    public const string LevelUpName = "LevelUpEffect";

    /// <summary>The body's trigger: about the character's own size.</summary>
    public static readonly Vector3 TriggerSize = new(0.8f, 2f, 0.8f);

    // A stack of the highest levels, with room to spare: the hands never grow their child list in play.
    private const int HandsRoom = 16;

    /// <summary>Adds the parts to <paramref name="root"/> and then <paramref name="member"/>, its fields set.</summary>
    public static T Dress<T>(GameObject root, T member, string modelId)
        where T : BotPorter
    {
        World world = root.World;
        int layer = Layers.NameToLayer("Bot");
        root.layer = layer < 0 ? Layers.Default : layer;
        Transform t = root.transform;
        NavAgent agent = root.AddComponent<NavAgent>();
        agent.speed = BotBase.BaseSpeed;
        agent.angularSpeed = 900f;
        BoxCollider body = root.AddComponent<BoxCollider>();
        body.isTrigger = true;
        body.center = new Vector3(0f, TriggerSize.Y * 0.5f, 0f);
        body.size = TriggerSize;

        var modelObj = new GameObject(ModelName, world);
        modelObj.transform.SetParent(t, false);
        modelObj.AddComponent<Renderable>().model = modelId;
        Animator animator = modelObj.AddComponent<Animator>();
        PlayerActions.AddStates(animator);

        var hands = new GameObject(HandsName, world);
        hands.transform.SetParent(modelObj.transform, false);
        hands.transform.localPosition = CharacterParts.StackAnchor;
        hands.transform.ReserveChildren(HandsRoom);

        member.agent = agent;
        member.animator = animator;
        member.prodTrans = hands.transform;
        member.speedupEffect = Ring(modelObj.transform, SpeedupName, new Color(1f, 0.82f, 0.2f), 1.3f);
        member.levelUpEffect = Ring(modelObj.transform, LevelUpName, new Color(0.45f, 1f, 0.5f), 1.7f);
        member.OriginPos = t.position;
        return root.AddComponent(member);
    }

    private static GameObject Ring(Transform parent, string name, Color color, float width)
    {
        var go = new GameObject(name, parent.gameObject.World);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(0f, 0.03f, 0f);
        Renderable ring = go.AddComponent<Renderable>();
        ring.model = "torus";
        ring.size = new Vector3(width, 0.08f, width);
        ring.color = color;
        ring.unlit = true;
        ring.castsShadow = false;
        go.SetActive(false);
        return go;
    }
}
