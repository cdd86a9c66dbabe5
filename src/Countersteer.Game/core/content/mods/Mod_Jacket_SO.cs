using System.Text.Json.Serialization;
namespace Countersteer.Game.Core;

/// <summary>A jacket (no look of its own yet).</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class Mod_Jacket_SO : JacketModification
{
}
