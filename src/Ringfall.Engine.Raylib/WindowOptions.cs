namespace Ringfall.Engine.Raylib;

/// <summary>A size in window pixels.</summary>
public readonly record struct WindowSize(int Width, int Height);

/// <summary>How the game window opens.</summary>
/// <param name="Title">The window's title.</param>
/// <param name="Size">The window size, or null for a portrait window about 85 % of the monitor's height.</param>
/// <param name="Fullscreen">Start in borderless full screen.</param>
/// <param name="TargetFps">The frame rate the loop is held to.</param>
public sealed record WindowOptions(string Title, WindowSize? Size = null, bool Fullscreen = false, int TargetFps = 60);
