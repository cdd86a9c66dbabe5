using Countersteer.Platform.Logging;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Ui;

namespace Countersteer.Game.Devtools.Samples;

/// <summary>A probe of the interface: each frame it writes the name of the element under the mouse (empty when none) to the error log.</summary>
public sealed class Test : Component
{
    protected override void Update()
    {
        var hit = UiSystem.Of(Engine).Raycast(Engine.Input.MousePosition);
        Log.Error(hit?.Name ?? "");
    }
}
