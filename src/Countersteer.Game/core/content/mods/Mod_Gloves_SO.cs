using System.Text.Json.Serialization;
namespace Countersteer.Game.Core;

/// <summary>Gloves (no look of their own yet).</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class Mod_Gloves_SO : GlovesModification
{
}
