using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Diagnostics;
using Corvel.Engine.Physics;
using Corvel.Engine.Tweening;
using CorvelPlaza.Goods;

namespace CorvelPlaza.Core;

/// <summary>
/// Base of every object the player walks up to. Its trigger <see cref="box"/> may sit on the object
/// or on a child (a relay forwards the child's contacts); entering and leaving swell and shrink the
/// optional floor marker <see cref="region"/>.
/// </summary>
public abstract class InteractiveObj : Component, ITriggerEnterHandler, ITriggerExitHandler
{
    public const float RegionSeconds = 0.3f;

    private static readonly Vector3 RegionSwell = new(1.2f, 1f, 1.2f);

    /// <summary>The object's trigger collider.</summary>
    public Collider? box;

    /// <summary>Optional floor marker of the interaction area.</summary>
    public Transform? region;

    /// <summary>The parts the object's builder made, handed over before the object wakes; null for objects built without one.</summary>
    public ObjectAnchors? anchors;

    public void OnTriggerEnter(Collider other)
    {
        if (IsPlayer(other))
        {
            PlayerTriggerEnter();
        }
    }

    public void OnTriggerExit(Collider other)
    {
        if (IsPlayer(other))
        {
            PlayerTriggerExit();
        }
    }

    public virtual void PlayerTriggerEnter()
    {
        if (region != null)
        {
            region.ScaleTo(RegionSwell, RegionSeconds);
        }
    }

    public virtual void PlayerTriggerExit()
    {
        if (region != null)
        {
            region.ScaleTo(Vector3.One, RegionSeconds);
        }
    }

    /// <summary>The descendant of <paramref name="root"/> named <paramref name="name"/>, depth first; null when there is none.</summary>
    public static Transform? FindDeep(Transform root, string name)
    {
        for (int i = 0; i < root.childCount; i++)
        {
            Transform child = root.GetChild(i);
            if (string.Equals(child.gameObject.Name, name, StringComparison.Ordinal))
            {
                return child;
            }
            Transform? found = FindDeep(child, name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Appends the descendants named <paramref name="prefix"/>0, 1, 2... until one is missing.</summary>
    public static void FindNumbered(Transform root, string prefix, List<Transform> results)
    {
        for (int i = 0; ; i++)
        {
            Transform? anchor = FindDeep(root, prefix + i.ToString(CultureInfo.InvariantCulture));
            if (anchor == null)
            {
                return;
            }
            results.Add(anchor);
        }
    }

    protected override void Awake()
    {
        box ??= FindTrigger();
        if (box != null && !ReferenceEquals(box.gameObject, gameObject))
        {
            // Contacts are told to the collider's own object only.
            box.gameObject.AddComponent<InteractiveObjTrigger>().owner = this;
        }
        region ??= anchors?.region;
    }

    /// <summary>
    /// Copies the anchors its builder made into <paramref name="into"/>; an object given none is
    /// broken, and says so in the log rather than quietly holding nothing.
    /// </summary>
    protected void TakeAnchors(List<Transform>? from, List<Transform> into, string what)
    {
        if (into.Count > 0)
        {
            return;
        }
        if (from == null || from.Count == 0)
        {
            Missing(what);
            return;
        }
        into.AddRange(from);
    }

    /// <summary>Logs that the object's builder left <paramref name="what"/> unset, naming the object.</summary>
    protected void Missing(string what) =>
        Log.Error(gameObject.Name + " (" + GetType().Name + ") has no " + what + " (left unset by its builder)");

    private static bool IsPlayer(Collider other) => other.GetComponentInParent<IPlayer>() != null;

    private Collider? FindTrigger()
    {
        var colliders = new List<Collider>();
        gameObject.GetComponentsInChildren(colliders, true);
        for (int i = 0; i < colliders.Count; i++)
        {
            if (colliders[i].isTrigger)
            {
                return colliders[i];
            }
        }
        return null;
    }
}
