using System.Reflection;
using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.Storage;

namespace Ninefold.Tests.Content;

/// <summary>
/// Every list, array and string-keyed table that content can fill (a public or marked field of the engine or the
/// game) has its element type registered with typed code, so a precompiled build can make it.
/// </summary>
public class CollectionMakerCoverageTests
{
    [Fact]
    public void Every_collection_content_can_fill_is_made_by_typed_code()
    {
        NinefoldBoot.RegisterCollections();
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var type in new[] { typeof(Game).Assembly, typeof(GameObject).Assembly }.SelectMany(a => a.GetTypes()))
        {
            if (!type.IsVisible || type.IsGenericTypeDefinition || type.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)))
                continue;
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!f.IsPublic && !f.IsDefined(typeof(FieldAttribute)) && !f.IsDefined(typeof(ClonedAttribute)))
                    continue;
                var element = ElementOf(f.FieldType);
                if (element is not null && !element.IsGenericParameter && !CollectionMaker.IsRegistered(element))
                    missing.Add($"{type.FullName}.{f.Name}: {element.FullName}");
            }
        }
        Assert.True(missing.Count == 0, "register these element types with CollectionMaker.Register<T>() (the engine's in CollectionMaker, the game's in NinefoldBoot.RegisterCollections):\n" + string.Join("\n", missing));
    }

    /// <summary>The element of an array, a <c>List&lt;T&gt;</c> or a <c>Dictionary&lt;string, T&gt;</c>, or none.</summary>
    private static Type? ElementOf(Type t)
    {
        if (t.IsArray && t.GetArrayRank() == 1)
            return t.GetElementType();
        if (!t.IsGenericType)
            return null;
        var definition = t.GetGenericTypeDefinition();
        if (definition == typeof(List<>))
            return t.GetGenericArguments()[0];
        return definition == typeof(Dictionary<,>) && t.GetGenericArguments()[0] == typeof(string) ? t.GetGenericArguments()[1] : null;
    }
}
