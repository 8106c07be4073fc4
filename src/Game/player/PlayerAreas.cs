using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Physics;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using CorvelPlaza.Progression;

namespace CorvelPlaza.Player;

/// <summary>
/// The interaction areas around the player (trigger volumes on the "3DUI" layer): whether the player
/// stands in any, and the give-and-take scan over those under its feet. A source or receiver's body
/// area is tagged "Creator" and skipped by the scan; its pick-up area is tagged "Reader" and its drop
/// area "Saver", both serving the object they belong to.
/// </summary>
public sealed class PlayerAreas
{
    public const string InteractionLayer = "3DUI";

    /// <summary>Half-size of the box the scan looks in.</summary>
    public static readonly Vector3 ScanHalfSize = new(0.5f);

    /// <summary>Half-size of the box that tells, on leaving an area, whether another is still around.</summary>
    public static readonly Vector3 StayHalfSize = new(1f);

    private readonly List<Collider> found = new(8);
    private readonly Transform body;
    private readonly PlayerCarrying carrying;
    private readonly int layer;
    private readonly int mask;

    public PlayerAreas(Transform body, PlayerCarrying carrying)
    {
        this.body = body;
        this.carrying = carrying;
        layer = Layers.NameToLayer(InteractionLayer);
        mask = layer < 0 ? 0 : 1 << layer;
    }

    /// <summary>The player is inside some interaction area, so the scan runs.</summary>
    public bool IsRayCast { get; set; }

    /// <summary>Entering a source or receiver's own area turns the scan on (a checkout during the tutorial's checkout step only tells the tutorial).</summary>
    public void Enter(Collider other)
    {
        GameObject go = other.gameObject;
        if (GuideReporter.EnteredArea(go))
        {
            return;
        }
        if (go.GetComponent<IPlayerSaver>() != null || go.GetComponent<IPlayerReader>() != null)
        {
            IsRayCast = true;
        }
    }

    /// <summary>Leaving an interaction area keeps the scan on only while another one is still close.</summary>
    public void Exit(Collider other)
    {
        if (other.gameObject.layer != layer)
        {
            return;
        }
        Physics.OverlapBox(body.position, StayHalfSize, Quaternion.Identity, found, mask, true);
        bool near = false;
        for (int i = 0; i < found.Count && !near; i++)
        {
            // The box is wider than the body, so the area just left is still in it: only the others count.
            near = !ReferenceEquals(found[i], other) && Serves(found[i].gameObject);
        }
        found.Clear();
        IsRayCast = near;
    }

    /// <summary>Gives and takes at every interaction area under the player, in the order found.</summary>
    public void Scan()
    {
        if (!IsRayCast)
        {
            return;
        }
        Physics.OverlapBox(body.position, ScanHalfSize, Quaternion.Identity, found, mask, true);
        for (int i = 0; i < found.Count; i++)
        {
            GameObject go = found[i].gameObject;
            if (!go.CompareTag(GameConfig.creatorTag))
            {
                carrying.SaveProduct(go.GetComponent<IPlayerSaver>());
                carrying.GetProduct(go.GetComponent<IPlayerReader>());
            }
            if (go.CompareTag(GameConfig.playerSaverTag))
            {
                carrying.SaveProduct(Owner<IPlayerSaver>(go));
            }
            if (go.CompareTag(GameConfig.playerReaderTag))
            {
                carrying.GetProduct(Owner<IPlayerReader>(go));
            }
        }
        found.Clear();
    }

    private static bool Serves(GameObject go) =>
        go.GetComponent<IPlayerSaver>() != null
        || go.GetComponent<IPlayerReader>() != null
        || go.CompareTag(GameConfig.playerSaverTag)
        || go.CompareTag(GameConfig.playerReaderTag);

    /// <summary>The object a pick-up or drop area belongs to: its nearest ancestor of that kind.</summary>
    private static T? Owner<T>(GameObject area)
        where T : class
    {
        Transform? parent = area.transform.parent;
        return parent?.gameObject.GetComponentInParent<T>();
    }
}
