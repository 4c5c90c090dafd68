using Ringfall.Engine.Scene;

namespace Ringfall.Foundation;

/// <summary>Asks the engine for 60 frames per second when created.</summary>
public sealed class TargetFrameRate : Component
{
    public const int FramesPerSecond = 60;

    /// <summary>Set by the host: how to ask the window backend for a frame rate.</summary>
    public Action<int>? applyFrameRate;

    protected override void OnCreated() => applyFrameRate?.Invoke(FramesPerSecond);
}
