namespace Countersteer.Platform.Hosting;

/// <summary>A system stepped after every fixed update: physics, then its trigger and collision callbacks.</summary>
public interface IFixedStepSystem
{
    void Step(float fixedDeltaTime);
}
