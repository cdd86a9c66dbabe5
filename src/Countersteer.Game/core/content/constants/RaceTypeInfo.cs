using System.Text.Json.Serialization;
namespace Countersteer.Game.Core.Content.Constants;

/// <summary>How a race type is shown and what a race of it gives at its end.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class RaceTypeInfo
{
    /// <summary>Text keys of the race type's name and description.</summary>
    public string _name = "";

    public string info = "";

    /// <summary>Sprite name of the icon.</summary>
    public string icon = "";

    public RewardTypes endGameReward = RewardTypes.Money;

    /// <summary>Material behind the race type's caption.</summary>
    public string gradientMat = "";
}
