/*
 * Keeps local values as the source of truth and derives a world matrix and rotation from them on
 * demand. Setters store a local value and call MarkDirty, which spreads staleness down the tree;
 * reading a world value calls Refresh, which recomputes up through the parents first. World
 * setters convert into the parent's space and go through the local setters. A fresh transform
 * therefore has fresh ancestors, and a stale one has stale descendants, which lets both walks stop
 * early. Parentless transforms are held in their scene's root list, reached through World, instead
 * of a parent's child list.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Corvel.Engine;

/// <summary>
/// Position, rotation and scale relative to a parent. World values are cached and
/// recomputed lazily when this transform or one of its ancestors changed.
/// </summary>
public class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPos;
    private Quaternion localRot = Quaternion.Identity;
    private Vector3 localScl = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    /// <summary>
    /// True while the cached matrix and world rotation may not match the local values. It starts
    /// true so the first read computes them.
    /// </summary>
    private bool dirty = true;

    // A widget's layout reads its local values: its changes are told to the layout pass too.
    private readonly bool isWidget;

    internal Transform(GameObject owner)
    {
        gameObject = owner;
        isWidget = this is RectTransform;
    }

    public GameObject gameObject { get; }

    public Transform? parent { get; private set; }

    public int childCount => children.Count;

    /// <summary>Makes room for <paramref name="capacity"/> children up front, for holders whose goods come and go every frame.</summary>
    public void ReserveChildren(int capacity)
    {
        // Only grows: a List rejects a capacity below its count, so smaller requests are ignored.
        if (children.Capacity < capacity)
        {
            children.Capacity = capacity;
        }
    }

    /// <summary>Bumped on every change of this transform's world values (renderers cache on it).</summary>
    public int Version { get; private set; }

    public Vector3 localPosition
    {
        get => localPos;
        set
        {
            localPos = value;
            MarkDirty();
        }
    }

    public Quaternion localRotation
    {
        get => localRot;
        set
        {
            // Normalised because the matrix built from it in Refresh needs a unit quaternion, and
            // repeated multiplication drifts away from unit length.
            localRot = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 localScale
    {
        get => localScl;
        set
        {
            localScl = value;
            MarkDirty();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees (X pitch, Y yaw, Z roll; applied Z, X, Y).</summary>
    public Vector3 localEulerAngles
    {
        get => MathUtil.ToEuler(localRotation);
        set => localRotation = MathUtil.FromEuler(value);
    }

    public Vector3 eulerAngles
    {
        get => MathUtil.ToEuler(rotation);
        set => rotation = MathUtil.FromEuler(value);
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            Refresh();
            return localToWorld;
        }
    }

    public Vector3 position
    {
        get
        {
            Refresh();
            return localToWorld.Translation;
        }
        set
        {
            if (parent == null)
            {
                localPosition = value;
            }
            else
            {
                // The inverse of the parent's matrix takes the world point into parent space: with
                // an unrotated parent at x = 10 and scale 2, setting world x = 12 stores local x =
                // 1.
                Matrix4x4.Invert(parent.localToWorldMatrix, out Matrix4x4 inv);
                localPosition = Vector3.Transform(value, inv);
            }
        }
    }

    public Quaternion rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        set
        {
            if (parent == null)
            {
                localRotation = value;
            }
            else
            {
                // Undoes the multiplication in Refresh, where world rotation is the parent's
                // rotation times the local one.
                localRotation = Quaternion.Inverse(parent.rotation) * value;
            }
        }
    }

    /// <summary>Approximate world scale (exact without rotated, non-uniformly scaled ancestors).</summary>
    public Vector3 lossyScale
    {
        get
        {
            // Multiplies the scales up to the root on each read; unlike position and rotation,
            // this is not cached.
            Vector3 s = localScale;
            for (Transform? p = parent; p != null; p = p.parent)
            {
                s *= p.localScale;
            }
            return s;
        }
    }

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Transform GetChild(int index) => children[index];

    public int GetSiblingIndex() => parent == null ? gameObject.RootIndex : parent.children.IndexOf(this);

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent)
        {
            return;
        }
        // Starts at newParent itself, so parenting to oneself throws too. It runs before any list
        // is touched, leaving the tree unchanged on failure.
        for (Transform? p = newParent; p != null; p = p.parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException("cannot parent " + gameObject.Name + " under its own child");
            }
        }
        // World values and the active state must be read while the old parent is still linked;
        // afterwards they would be computed through the new one.
        Vector3 worldPos = position;
        Quaternion worldRot = rotation;
        Vector3 worldScale = lossyScale;
        bool wasActive = gameObject.activeInHierarchy;
        if (parent != null)
        {
            parent.children.Remove(this);
        }
        else
        {
            // Must come before MoveToScene, because the root list is looked up through the
            // object's current scene.
            gameObject.World.RemoveRoot(gameObject);
        }
        parent = newParent;
        if (newParent != null)
        {
            newParent.children.Add(this);
            if (newParent.gameObject.Scene != gameObject.Scene)
            {
                gameObject.MoveToScene(newParent.gameObject.Scene);
            }
        }
        else
        {
            gameObject.World.AddRoot(gameObject);
        }
        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
            // Local scale is the old world scale divided by the new parent's: 6 under a parent of
            // 2 becomes 3.
            Vector3 ps = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        // Needed when worldPositionStays is false: the local values are untouched, but the new
        // parent changes the world ones.
        MarkDirty();
        gameObject.OnHierarchyChanged(wasActive);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetSiblingIndex(int index)
    {
        List<Transform> list = parent?.children ?? gameObject.World.RootTransforms(gameObject);
        // Removed first, so the index counts positions among the remaining siblings: moving A to 1
        // in A, B, C gives B, A, C. Out-of-range values clamp to the ends, which SetAsLastSibling
        // relies on.
        list.Remove(this);
        if (index < 0)
        {
            index = 0;
        }
        if (index > list.Count)
        {
            index = list.Count;
        }
        list.Insert(index, this);
        // Order does not affect world values, so nothing is marked stale; only this transform's
        // version moves.
        Version++;
    }

    /// <summary>Finds a direct or nested child by a "/"-separated path of names.</summary>
    public Transform? Find(string path)
    {
        Transform current = this;
        int start = 0;
        while (start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            Transform? next = null;
            for (int i = 0; i < current.children.Count; i++)
            {
                Transform c = current.children[i];
                // Compares against the path in place, without cutting substrings. The length test
                // stops "armor" from matching the segment "arm". The first match wins, and
                // same-named later siblings are not tried if the rest of the path fails.
                if (string.CompareOrdinal(c.gameObject.Name, 0, path, start, end - start) == 0 && c.gameObject.Name.Length == end - start)
                {
                    next = c;
                    break;
                }
            }
            if (next == null)
            {
                return null;
            }
            current = next;
            if (slash < 0)
            {
                return current;
            }
            start = slash + 1;
        }
        return current;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);

    /// <summary>
    /// Applies rotation only, so the parent chain's scale and translation leave the vector's length
    /// alone.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(localToWorldMatrix, out Matrix4x4 inv);
        return Vector3.Transform(world, inv);
    }

    /// <summary>Turns the forward axis toward <paramref name="target"/> (Y up).</summary>
    public void LookAt(Vector3 target)
    {
        Vector3 dir = target - position;
        // Closer than about 0.00001 units there is no usable direction, and normalising a zero
        // vector gives NaN; the rotation is kept.
        if (dir.LengthSquared() < 1e-10f)
        {
            return;
        }
        rotation = MathUtil.LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
    }

    /// <summary>
    /// The delta is in the parent's space, not along this transform's own axes.
    /// </summary>
    public void Translate(Vector3 delta) => localPosition += delta;

    /// <summary>
    /// The live list, not a copy: changes made while walking it shift the indices.
    /// </summary>
    internal List<Transform> Children => children;

    /// <summary>
    /// Called when this transform goes from fresh to stale. A stale transform's children are stale
    /// too, and reading a transform refreshes its ancestors, so a watcher that reads what it was
    /// told about hears of every later move.
    /// </summary>
    internal ITransformWatcher? Watcher { get; set; }

    internal void MarkDirty()
    {
        if (isWidget)
        {
            // Skips the runtime type check, which is valid only because isWidget was set by
            // testing this very type in the constructor.
            Unsafe.As<RectTransform>(this).MarkLayoutDirty();
        }
        // Descendants are already stale, so the walk ends here; their versions and the watcher are
        // left alone until something reads and refreshes them.
        if (dirty)
        {
            Version++;
            return;
        }
        dirty = true;
        Version++;
        Watcher?.OnTransformChanged(this);
        for (int i = 0; i < children.Count; i++)
        {
            children[i].MarkDirty();
        }
    }

    internal void DetachFromParentForDestroy()
    {
        // Only unlinks: unlike SetParent, it adds no root entry, since World calls it once the
        // object's tree is torn down.
        if (parent != null)
        {
            parent.children.Remove(this);
            parent = null;
        }
    }

    /// <summary>
    /// A divisor of practically zero returns the value undivided, avoiding infinite or NaN scales.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    private void Refresh()
    {
        if (!dirty)
        {
            return;
        }
        // Row-vector order: scale, then rotate, then translate, with the parent's matrix last.
        // Local x = 1 under an unrotated parent at 10 with scale 2 gives 1 * 2 + 10 = 12.
        Matrix4x4 local = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);
        if (parent != null)
        {
            localToWorld = local * parent.localToWorldMatrix;
            worldRotation = parent.rotation * localRot;
        }
        else
        {
            localToWorld = local;
            worldRotation = localRot;
        }
        dirty = false;
    }
}
