using System.Text.Json.Serialization;
namespace Countersteer.Game.Core.Content.Pilots;

/// <summary>A pilot's name, price and default status record.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class PilotProperties
{
    /// <summary>The pilot's name, as the pilot id table names it.</summary>
    public string pilot = "";

    public Price pilotPrice = new();

    /// <summary>The pilot's default status record; its id is the pilot id.</summary>
    public IDAndStatusJson JsonProperties = new();

    public int GetRemainingRewardedVideoCount() => pilotPrice._Price - JsonProperties.videoNum;
}
