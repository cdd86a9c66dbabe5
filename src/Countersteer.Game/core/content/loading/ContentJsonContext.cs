using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Content.Loading;

/// <summary>
/// Compiled JSON metadata of the content's asset classes that core owns, so the start does not build it by
/// reflection (the layers above bring their own, see <see cref="ContentJson.Configure"/>).
/// The loader's own options (enumerations by name, comments, trailing commas) still apply; a class not
/// listed here is read by reflection as before.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(DatabaseAsset))]
[JsonSerializable(typeof(ID_String_LUT_SO))]
[JsonSerializable(typeof(Worlds_SO))]
[JsonSerializable(typeof(GameConstantsAsset))]
[JsonSerializable(typeof(Car_SO))]
[JsonSerializable(typeof(Pilot_SO))]
[JsonSerializable(typeof(Track_SO))]
[JsonSerializable(typeof(Career_Season_SO))]
[JsonSerializable(typeof(ModificationCatalog<Mod_Color_SO>))]
[JsonSerializable(typeof(ModificationCatalog<Mod_Rim_SO>))]
[JsonSerializable(typeof(ModificationCatalog<Mod_SideDecal_SO>))]
[JsonSerializable(typeof(ModificationCatalog<Mod_Neon_SO>))]
[JsonSerializable(typeof(ModificationCatalog<Mod_HeadlightColor_SO>))]
[JsonSerializable(typeof(ModificationCatalog<Mod_Caliper_Color_SO>))]
[JsonSerializable(typeof(ModificationCatalog<Mod_Glass_Color_SO>))]
[JsonSerializable(typeof(ModificationCatalog<Mod_Camber_SO>))]
[JsonSerializable(typeof(ModificationCatalog<Mod_Suspension_SO>))]
[JsonSerializable(typeof(ModificationCatalog<Mod_Spoiler_SO>))]
[JsonSerializable(typeof(ModificationCatalog<Mod_Helmet_SO>))]
[JsonSerializable(typeof(ModificationCatalog<Mod_Jacket_SO>))]
[JsonSerializable(typeof(ModificationCatalog<Mod_Gloves_SO>))]
[JsonSerializable(typeof(ModificationCatalog<Mod_Trousers_SO>))]
[JsonSerializable(typeof(ModificationCatalog<Mod_Pilot_Skin_SO>))]
[JsonSerializable(typeof(ModificationCatalog<Mod_Self_SO>))]
[JsonSerializable(typeof(CrateReward_List_SO))]
[JsonSerializable(typeof(AdvertisingIds))]
public sealed partial class ContentJsonContext : JsonSerializerContext;
