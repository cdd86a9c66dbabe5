using Countersteer.Game.Core;
using Countersteer.Game.Frontend.Menu;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Frontend.Garage;

/// <summary>A kind tab of the pilot pages: it opens the page of its kind; the driver tab picks whole drivers.</summary>
public sealed class PilotModSelectButton : Component
{
#pragma warning disable IDE1006 // the scene's own field names
    public Mods_Pilot thisMod;
#pragma warning restore IDE1006

    public void OpenSelectedModPage()
    {
        if (GameSession.Of(Engine) is { } session) session.IsPilotSelfMode = thisMod == Mods_Pilot.Self;
        Transform.Root.GameObject.GetComponent<StateMachine_MainMenu>()?.PilotSelectedModPage(thisMod);
    }

    protected override void OnDisable()
    {
        if (GameSession.Of(Engine) is { } session) session.IsPilotSelfMode = false;
    }
}
