using System.Numerics;

namespace Countersteer.Game.Race;

/// <summary>What the edge scoring tells the race: where its floating score goes, the running score, its fade, and the edges banked and lost.</summary>
public interface IEdgeDriftPanel
{
    /// <summary>Moves the floating score toward the line between the car's side and the wall.</summary>
    void SetTextPos(Vector3 linePosition, Vector3 hitPosition);

    /// <summary>Shows the running edge score; 0 hides it.</summary>
    void SetActiveTextScore(int score);

    /// <summary>Fades the floating score with the line (alpha 0 to 1).</summary>
    void SetAciveScoreTextColor(float alpha);

    /// <summary>Banks an edge score into the race's edge total.</summary>
    void EdgeEndedSuccessfully(int score);

    /// <summary>Drops an edge score: the drift failed.</summary>
    void Crash(int score);
}
