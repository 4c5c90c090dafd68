using System.Diagnostics;

namespace Ringfall.Engine.Platform;

/// <summary>Starts a process and lets it go; a seam so that tests see what would be started.</summary>
public interface IProcessStarter
{
    /// <summary>Starts <paramref name="startInfo"/> without waiting for it.</summary>
    void Start(ProcessStartInfo startInfo);
}
