namespace Countersteer.Game.Services.Analytics;

/// <summary>What the kit tells of one advert seen: who served it, where, and what it earned (revenue in <paramref name="Currency"/>).</summary>
public sealed record AdRecord(string NetworkName, string AdSpaceId, double Revenue, string Currency);
