using Countersteer.Game.App;
using Countersteer.Platform;

namespace Countersteer.Game.Tests.Core;

/// <summary>
/// The game builds on the engine layer alone, never on the window library, so that every rule runs without a window.
/// (The race's code reading no wall clock is checked by the build: see src/Countersteer.Game/BannedSymbols.txt.)
/// </summary>
public sealed class GameBoundaryTests
{
    [Theory]
    [InlineData(typeof(GameManager))]
    [InlineData(typeof(Engine))]
    public void The_game_and_the_engine_layer_reference_no_window_library(Type inAssembly)
    {
        var references = inAssembly.Assembly.GetReferencedAssemblies().Select(a => a.Name ?? "").ToList();

        Assert.Contains(references, name => name is "System.Runtime" or "netstandard");
        Assert.DoesNotContain(references, name => name.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain(references, name => name is "Countersteer" or "Countersteer.Platform.Raylib");
    }
}
