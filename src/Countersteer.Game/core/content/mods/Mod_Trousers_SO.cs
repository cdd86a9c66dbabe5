using System.Text.Json.Serialization;
namespace Countersteer.Game.Core;

/// <summary>Trousers (no look of their own yet).</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class Mod_Trousers_SO : TrousersModification
{
}
