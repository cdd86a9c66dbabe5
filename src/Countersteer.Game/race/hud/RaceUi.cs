using Countersteer.Game.Race.Modes;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Race.Hud;

/// <summary>The race screen's parts, as the scene builder made them.</summary>
public sealed record RaceUi(
    GameObject MainPanel,
    InGameUIManager Hud,
    RaceTypeManager RaceTypeManager,
    InGameButtons Buttons,
    StateMachine_InGame StateMachine,
    PauseButtons PauseButtons);
