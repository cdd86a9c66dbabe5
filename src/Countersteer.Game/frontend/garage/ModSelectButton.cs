using Countersteer.Game.Core;
using Countersteer.Game.Frontend.Menu;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Frontend.Garage;

/// <summary>A kind tab of the car pages: it opens the page of its kind.</summary>
public sealed class ModSelectButton : Component
{
#pragma warning disable IDE1006 // the scene's own field names
    public Mods thisMod;
#pragma warning restore IDE1006

    public void OpenSelectedModPage() => Transform.Root.GameObject.GetComponent<StateMachine_MainMenu>()?.ModificationSelectedModPage(thisMod);
}
