using Ringfall.Engine.Scene;

namespace Ringfall.Foundation;

/// <summary>Marks an object that only groups others (containers, panel roots).</summary>
public sealed class ClassContainer : Component
{
}
