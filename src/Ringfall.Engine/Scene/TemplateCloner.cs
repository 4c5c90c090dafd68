using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Ringfall.Engine.Scene;

/// <summary>
/// Deep copy of an editor-made object: the object tree and every component. Component fields that refer to
/// objects or components inside the copied tree are redirected to their copies, as are the items of arrays and
/// lists of them (which the copy gets fresh); other references are shared.
/// </summary>
internal static class TemplateCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_referenceFields = new();

    public static SceneObject Clone(SceneObject template)
    {
        var objects = new Dictionary<SceneObject, SceneObject>();
        var components = new Dictionary<Component, Component>();
        var root = CopyTree(template, null, objects, components);
        foreach (var copy in components.Values)
        {
            Redirect(copy, objects, components);
            copy.OnCloned();
        }

        return root;
    }

    private static SceneObject CopyTree(SceneObject source, SceneObject? parent, Dictionary<SceneObject, SceneObject> objects, Dictionary<Component, Component> components)
    {
        var copy = new SceneObject(source.Name, source.ActiveSelf)
        {
            Tag = source.Tag,
            LocalPosition = source.LocalPosition,
            LocalScale = source.LocalScale,
            LocalRotation = source.LocalRotation,
        };
        if (source.InCanvas && parent is null)
        {
            copy.MarkAsCanvasRoot();
        }

        objects[source] = copy;
        copy.SetParent(parent, keepWorld: false);
        foreach (var c in source.Components)
        {
            var cc = c.CloneShallow();
            cc.ResetForClone();
            components[c] = cc;
            cc.Owner = copy;
            copy.ComponentList.Add(cc);
        }

        foreach (var child in source.Children)
        {
            CopyTree(child, copy, objects, components);
        }

        return copy;
    }

    private static void Redirect(Component copy, Dictionary<SceneObject, SceneObject> objects, Dictionary<Component, Component> components)
    {
        var type = copy.GetType();
        if (!s_referenceFields.TryGetValue(type, out var fields))
        {
            fields = s_referenceFields.GetOrAdd(type, FindReferenceFields(type));
        }

        foreach (var field in fields)
        {
            var value = field.GetValue(copy);
            switch (value)
            {
                case SceneObject o when objects.TryGetValue(o, out var mapped):
                    field.SetValue(copy, mapped);
                    break;
                case Component c when components.TryGetValue(c, out var mappedC):
                    field.SetValue(copy, mappedC);
                    break;
                case IList list:
                    field.SetValue(copy, CopyList(list, objects, components));
                    break;
            }
        }

        copy.RedirectClonedReferences(components);
    }

    // A copy gets its own array or list, its items redirected like single references.
    private static IList CopyList(IList source, Dictionary<SceneObject, SceneObject> objects, Dictionary<Component, Component> components)
    {
        var copy = source is Array array ? Array.CreateInstance(array.GetType().GetElementType()!, array.Length) : (IList)Activator.CreateInstance(source.GetType())!;
        for (var i = 0; i < source.Count; i++)
        {
            var item = source[i] switch
            {
                SceneObject o when objects.TryGetValue(o, out var mapped) => mapped,
                Component c when components.TryGetValue(c, out var mappedC) => mappedC,
                var other => other,
            };
            if (copy.IsFixedSize)
            {
                copy[i] = item;
            }
            else
            {
                copy.Add(item);
            }
        }

        return copy;
    }

    private static bool IsReference(Type type) => typeof(SceneObject).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type);

    // Arrays and List<T> of objects or components; other collections are shared as they are.
    private static bool IsReferenceList(Type type) =>
        (type.IsArray && type.GetArrayRank() == 1 && IsReference(type.GetElementType()!)) ||
        (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) && IsReference(type.GetGenericArguments()[0]));

    private static FieldInfo[] FindReferenceFields([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)] Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (IsReference(f.FieldType) || IsReferenceList(f.FieldType))
                {
                    fields.Add(f);
                }
            }
        }

        return [.. fields];
    }
}
