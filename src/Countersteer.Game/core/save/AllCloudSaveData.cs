using System.Text;
using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Save;

/// <summary>The whole progress bundled for a cloud copy. Defined for the cloud hook; no flow uses it yet.</summary>
public class AllCloudSaveData
{
    [JsonPropertyName("AllData")]
    public AllData allData = new();

    [JsonPropertyName("AllCareerData")]
    public AllCareerData allCareerData = new();

    [JsonPropertyName("SelectedLanguage")]
    public string selectedLanguage = "en";

    /// <summary>Claimed flags of the free rewards, indexed by <see cref="FreeRewardType"/>.</summary>
    [JsonPropertyName("FR")]
    public int[] freeRewards = new int[3];

    public void SetFreeRewardInt(FreeRewardType type) => freeRewards[(int)type] = 1;

    public override string ToString() => SaveJson.Write(this, SaveJsonContext.Default.AllCloudSaveData);

    /// <summary>The text as UTF-8 bytes, whatever the platform's default encoding.</summary>
    public byte[] ToBytes() => Encoding.UTF8.GetBytes(ToString());

    public static AllCloudSaveData? FromString(string text) => SaveJson.Read(text, SaveJsonContext.Default.AllCloudSaveData).Record;

    public static AllCloudSaveData? FromBytes(byte[] bytes)
    {
        TDebug.Log($"AllCloudSaveData.FromBytes: {bytes.Length} bytes");
        return FromString(Encoding.UTF8.GetString(bytes));
    }
}
