using System.Diagnostics;

namespace Ringfall.Engine.Platform;

/// <summary>Starts real processes.</summary>
public sealed class SystemProcessStarter : IProcessStarter
{
    /// <inheritdoc/>
    public void Start(ProcessStartInfo startInfo) => Process.Start(startInfo)?.Dispose();
}
