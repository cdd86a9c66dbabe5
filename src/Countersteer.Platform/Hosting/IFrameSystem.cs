namespace Countersteer.Platform.Hosting;

/// <summary>A system told where each frame begins and just before LateUpdate (drawn poses between physics steps).</summary>
public interface IFrameSystem
{
    /// <summary>First thing in a frame, before input and the fixed steps.</summary>
    void BeginFrame();

    /// <summary>After Update and its routines, before LateUpdate and drawing.</summary>
    void BeforeLateUpdate();
}
