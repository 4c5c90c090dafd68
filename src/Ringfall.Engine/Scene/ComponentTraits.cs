using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Ringfall.Engine.Scene;

/// <summary>Which per-frame hooks a component type overrides, found once per type so idle components cost nothing each frame.</summary>
internal sealed class ComponentTraits
{
    private const DynamicallyAccessedMemberTypes Methods = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;
    private static readonly ConcurrentDictionary<Type, ComponentTraits> s_cache = new();

    private ComponentTraits([DynamicallyAccessedMembers(Methods)] Type type)
    {
        HasFrame = Overrides(type, nameof(Component.OnFrame));
        HasLateFrame = Overrides(type, nameof(Component.OnLateFrame));
    }

    public bool HasFrame { get; }
    public bool HasLateFrame { get; }

    public static ComponentTraits Of([DynamicallyAccessedMembers(Methods)] Type type) =>
        s_cache.TryGetValue(type, out var traits) ? traits : s_cache.GetOrAdd(type, new ComponentTraits(type));

    private static bool Overrides([DynamicallyAccessedMembers(Methods)] Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
