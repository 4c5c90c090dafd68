using System.Collections.Concurrent;
using System.Reflection;

namespace Ringfall.Engine.Scene;

/// <summary>
/// Deep copy of an editor-made object: the object tree and every component. Component fields that refer to
/// objects or components inside the copied tree are redirected to their copies; other references are shared.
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
        foreach (var field in s_referenceFields.GetOrAdd(copy.GetType(), FindReferenceFields))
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
            }
        }

        copy.RedirectClonedReferences(components);
    }

    private static FieldInfo[] FindReferenceFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (typeof(SceneObject).IsAssignableFrom(f.FieldType) || typeof(Component).IsAssignableFrom(f.FieldType))
                {
                    fields.Add(f);
                }
            }
        }

        return [.. fields];
    }
}
