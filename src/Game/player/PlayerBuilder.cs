using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Animation;
using Corvel.Engine.Physics;
using Corvel.Engine.Rendering;
using CorvelPlaza.Data;

namespace CorvelPlaza.Player;

/// <summary>
/// Builds the player character: a capsule body tagged "Player" on the "Player" layer, the turning
/// model with its animator, the stack anchor and the MAX label's reference in front of the chest,
/// and the joystick driver that steers it.
/// </summary>
public static class PlayerBuilder
{
    public const string ObjectName = "Player";
    public const float Radius = 0.45f;
    public const string WaterTag = "Water";

    /// <summary>Soles to the top of the head of the character models.</summary>
    public const float Height = CharacterParts.Height;

    /// <summary>Where the hand stack starts: in front of the chest, at hand height.</summary>
    public static readonly Vector3 StackAnchor = CharacterParts.StackAnchor;

    /// <summary>Layers the player walks through: other walkers and goods never trap it.</summary>
    public static readonly string[] PassThrough = { "Player", "Bot", "Product" };

    public static PlayerController Build(World world, Vector3 at)
    {
        world.BeginBatch();
        try
        {
            var root = new GameObject(ObjectName, world);
            root.tag = GameConfig.playerTag;
            int layer = Layers.NameToLayer("Player");
            root.layer = layer < 0 ? Layers.Default : layer;
            root.transform.position = at;
            CharacterBody body = root.AddComponent<CharacterBody>();
            body.radius = Radius;
            body.height = Height;
            body.collisionMask = new LayerMask(~Layers.GetMask(PassThrough));

            var modelObj = new GameObject("Model", world);
            modelObj.transform.SetParent(root.transform, false);
            Renderable look = modelObj.AddComponent<Renderable>();
            look.model = PlayerSkin.ModelId(0);
            Animator animator = modelObj.AddComponent<Animator>();
            PlayerActions.AddStates(animator);

            PlayerController player = root.AddComponent<PlayerController>();
            player.characterBody = body;
            player.animator = animator;
            player.model = look;
            player.prodTrans = Child(modelObj.transform, "ProdTrans", StackAnchor);
            player.MaxPos = Child(modelObj.transform, "MaxPos", new Vector3(0f, 0f, StackAnchor.Z));

            JoystickDriver driver = root.AddComponent<JoystickDriver>();
            driver.Player = player;
            PlayerMarker.Add(root);
            return player;
        }
        finally
        {
            world.EndBatch();
        }
    }

    /// <summary>Makes every trigger tagged "Water" under <paramref name="waters"/> switch the wading view.</summary>
    public static void Wade(List<GameObject> waters)
    {
        var colliders = new List<Collider>();
        for (int i = 0; i < waters.Count; i++)
        {
            colliders.Clear();
            waters[i].GetComponentsInChildren(colliders, true);
            for (int c = 0; c < colliders.Count; c++)
            {
                GameObject zone = colliders[c].gameObject;
                if (colliders[c].isTrigger && zone.CompareTag(WaterTag) && zone.GetComponent<WaterCollider>() == null)
                {
                    zone.AddComponent<WaterCollider>();
                }
            }
        }
    }

    private static Transform Child(Transform parent, string name, Vector3 at)
    {
        var go = new GameObject(name, parent.gameObject.World);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        return go.transform;
    }
}
