namespace Countersteer.Game.Race.Scenery;

/// <summary>How far from the road a piece of scenery stands, which decides how it is drawn.</summary>
public enum SceneryBand
{
    /// <summary>Lamps, fences, stands and signs just behind the barriers: full detail, dropped beyond a few hundred metres.</summary>
    Roadside,

    /// <summary>Trees and buildings near the road: full detail close by, their plain level farther off.</summary>
    Near,

    /// <summary>Bigger buildings farther out, drawn like the near ones.</summary>
    Mid,

    /// <summary>Plain shapes out to the ground's edge and the ring around it: always their plain level, no shadows.</summary>
    Far,
}
