namespace Countersteer.Game.Race.Vehicle;

/// <summary>One wheel's tyre effects: the strip it is drawing and where, and how long it has slid.</summary>
public sealed class TireFxData
{
    public TireMarksRenderer? lastRenderer;

    /// <summary>The strip's last mark point; -1 when no strip runs.</summary>
    public int lastMarksIndex = -1;

    /// <summary>Seconds gathered since the last mark point.</summary>
    public float marksDelta;
    public TireParticleEmitter? lastEmitter;

    /// <summary>Time of the last smoke; -1 for none.</summary>
    public float lastParticleTime = -1f;

    /// <summary>Seconds of sliding, weighted by pressure and skid.</summary>
    public float slipTime;
}
