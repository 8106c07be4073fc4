using System;
using System.Collections.Generic;
using System.Linq;
using System.Reflection;
using CorvelPlaza.Core;
using CorvelPlaza.Goods;
using Xunit;

namespace Corvel.Tests.Core;

/// <summary>
/// The game's folders may only use the folders docs/ARCHITECTURE.md allows them; the rule is read
/// off the compiled assembly, so a using directive that slips in fails here, not in review.
/// </summary>
public sealed class FolderDependencyTests
{
    private const string Root = "CorvelPlaza.";

    /// <summary>Which folders each folder may use besides itself and the engine. Keep in step with docs/ARCHITECTURE.md.</summary>
    internal static readonly Dictionary<string, string[]> Allowed = new()
    {
        ["Core"] = new[] { "Data", "Goods", "Player", "Bots", "Progression", "UI", "Services" },
        ["Data"] = new[] { "Core" },
        ["Services"] = new[] { "Core", "Data" },
        ["Goods"] = new[] { "Core", "Data", "UI" },
        ["Bots"] = new[] { "Core", "Data", "Goods", "Player", "UI" },
        ["Player"] = new[] { "Core", "Data", "Goods", "Progression", "UI" },
        ["Progression"] = new[] { "Core", "Data", "Goods", "Player", "UI", "Services" },
        ["UI"] = new[] { "Core", "Data", "Progression", "Player", "Services" },
    };

    /// <summary>
    /// Data names the kinds of goods, which key its tables and saved values, and nothing else of
    /// the goods folder.
    /// </summary>
    private static bool IsGoodsKind(Type type) =>
        typeof(Product).IsAssignableFrom(type) || type == typeof(ProductKinds) || type == typeof(ProductKindInfo);

    private static bool MayUse(string from, string to, Type target) =>
        to == from || Allowed[from].Contains(to) || (from == "Data" && to == "Goods" && IsGoodsKind(target));

    [Fact]
    public void Every_folder_uses_only_the_folders_it_may()
    {
        var violations = new SortedSet<string>(StringComparer.Ordinal);
        foreach (Type type in typeof(GameManager).Assembly.GetTypes())
        {
            string? from = FolderOf(type);
            if (from == null)
            {
                continue;
            }
            var used = new HashSet<Type>();
            TypeReferenceScanner.Collect(type, used);
            foreach (Type target in used)
            {
                string? to = FolderOf(target);
                if (to != null && !MayUse(from, to, Outer(target)))
                {
                    violations.Add(from + " -> " + to + ": " + Outer(type).Name + " uses " + Outer(target).Name);
                }
            }
        }
        Assert.True(violations.Count == 0, "forbidden folder uses:\n" + string.Join("\n", violations));
    }

    [Fact]
    public void Every_game_type_lives_in_a_known_folder_namespace()
    {
        var strays = new List<string>();
        foreach (Type type in typeof(GameManager).Assembly.GetTypes())
        {
            string? ns = type.Namespace;
            if (ns == null || ns.StartsWith("BrenwickTools", StringComparison.Ordinal) || ns.StartsWith('<') || Outer(type).Name.StartsWith('<'))
            {
                continue;
            }
            string? folder = FolderOf(type);
            if (folder == null || !Allowed.ContainsKey(folder))
            {
                strays.Add(type.FullName ?? type.Name);
            }
        }
        Assert.Empty(strays);
    }

    /// <summary>The scanner sees through method bodies: a call, a field read and a cast all count.</summary>
    [Fact]
    public void The_scanner_finds_uses_inside_method_bodies()
    {
        var used = new HashSet<Type>();
        TypeReferenceScanner.Collect(typeof(ScannerProbe), used);
        Assert.Contains(typeof(Uri), used);
        Assert.Contains(typeof(Version), used);
        Assert.Contains(typeof(System.Text.StringBuilder), used);
        Assert.DoesNotContain(typeof(System.IO.FileInfo), used);
    }

    private static string? FolderOf(Type type)
    {
        string? ns = Outer(type).Namespace;
        if (ns == null || !ns.StartsWith(Root, StringComparison.Ordinal))
        {
            return null;
        }
        string rest = ns.Substring(Root.Length);
        int dot = rest.IndexOf('.');
        return dot < 0 ? rest : rest.Substring(0, dot);
    }

    private static Type Outer(Type type)
    {
        while (type.DeclaringType != null)
        {
            type = type.DeclaringType;
        }
        return type;
    }

    private static class ScannerProbe
    {
        public static int Use(object o)
        {
            var builder = new System.Text.StringBuilder();
            builder.Append(o is Version v ? v.Major : 0);
            return Uri.UriSchemeHttp.Length + builder.Length;
        }
    }
}
