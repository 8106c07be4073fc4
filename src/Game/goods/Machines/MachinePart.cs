using Corvel.Engine;
using Corvel.Engine.Animation;
using CorvelPlaza.Core;

namespace CorvelPlaza.Goods;

/// <summary>Finds the named animated parts of a machine (an animal, a press) among its descendants.</summary>
public static class MachinePart
{
    public static Transform? Find(Transform root, string name) => InteractiveObj.FindDeep(root, name);

    /// <summary>The animation controller of the part named <paramref name="name"/>; null when the machine has none.</summary>
    public static Animator? Animator(Transform root, string name) => Find(root, name)?.gameObject.GetComponent<Animator>();

    /// <summary>"{prefix}1" or "{prefix}2", equally likely.</summary>
    public static string OneOfTwo(string first, string second) => Utility.Rng.Next(2) == 0 ? first : second;
}
