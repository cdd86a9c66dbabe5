using Countersteer.Platform.Resources;

namespace Countersteer.Game.Core.Content.Modifications;

/// <summary>One category's catalogue: the class its file reads into, and how to read it as the category's modifications.</summary>
public sealed record ModificationKind<TBase>(Type CatalogType, Func<ResourceLoader, string, List<TBase>?> Read) where TBase : Modification;
