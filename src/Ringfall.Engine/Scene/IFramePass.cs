namespace Ringfall.Engine.Scene;

/// <summary>Work the scene runs once a frame over many objects, where a hook on each would visit them one by one.</summary>
public interface IFramePass
{
    void Run();
}
