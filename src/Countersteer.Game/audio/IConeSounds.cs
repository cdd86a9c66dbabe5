using System.Numerics;
using Countersteer.Platform;

namespace Countersteer.Game.Audio;

/// <summary>The knock of a falling cone; the audio manager plays it where the cone stood, tests record it.</summary>
public interface IConeSounds
{
    void PlayConeHit(Vector3 position);

    /// <summary>The cone sounds of this engine, or none when no audio manager registered any.</summary>
    static IConeSounds? Of(Engine engine) => engine.Services.Get<IConeSounds>();
}
