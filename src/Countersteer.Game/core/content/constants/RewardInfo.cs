using System.Text.Json.Serialization;
namespace Countersteer.Game.Core.Content.Constants;

/// <summary>How a reward type is shown: its name's text key, pictures, currency and the modification category it stands for.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class RewardInfo
{
    public string _name = "";

    /// <summary>Sprite names of the big picture and the medium and small icons.</summary>
    public string bigImage = "";

    public string mediumIcon = "";

    public string smallIcon = "";

    public CurrencyInGame1 currency = CurrencyInGame1.NA;

    public Mods mod = Mods.NA;
}
