using Ringfall.Engine.Audio;
using Ringfall.Engine.Graphics;
using Ringfall.Engine.Input;

namespace Ringfall.Engine.Hosting;

/// <summary>The native side of the engine: a window backend, or the headless stand-ins.</summary>
public sealed record EngineBackends(IWindow Window, IRenderer Renderer, IAudioBackend Audio, IInputSource Input, IClockSource Clock);
