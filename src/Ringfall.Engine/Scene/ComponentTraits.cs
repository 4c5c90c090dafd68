using System.Collections.Concurrent;
using System.Reflection;

namespace Ringfall.Engine.Scene;

/// <summary>Which per-frame hooks a component type overrides, found once per type so idle components cost nothing each frame.</summary>
internal sealed class ComponentTraits
{
    private static readonly ConcurrentDictionary<Type, ComponentTraits> s_cache = new();

    private ComponentTraits(Type type)
    {
        HasFrame = Overrides(type, nameof(Component.OnFrame));
        HasLateFrame = Overrides(type, nameof(Component.OnLateFrame));
    }

    public bool HasFrame { get; }
    public bool HasLateFrame { get; }

    public static ComponentTraits Of(Type type) => s_cache.GetOrAdd(type, static t => new ComponentTraits(t));

    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
