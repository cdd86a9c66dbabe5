namespace Countersteer.Platform.Resources;

/// <summary>A content asset that remembers the resource path it was read from (its asset name).</summary>
public interface IResourceAsset
{
    string ResourcePath { get; set; }
}
