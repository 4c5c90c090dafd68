using Ringfall.Engine.Scene;

namespace Ringfall.Foundation;

/// <summary>
/// The frame rate the game asks for. The window backend is opened at this rate (the app passes
/// <see cref="FramesPerSecond"/> to it), so the object does nothing each frame.
/// </summary>
public sealed class TargetFrameRate : Component
{
    public const int FramesPerSecond = 60;
}
