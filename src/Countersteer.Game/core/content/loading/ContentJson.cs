using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Resources;

namespace Countersteer.Game.Core.Content.Loading;

/// <summary>How content JSON is read: enumerations by name (numbers are accepted too), with compiled metadata.</summary>
public static class ContentJson
{
    /// <summary>
    /// Adds the content converters to the loader's options once, before the first asset is read.
    /// <paramref name="compiledAbove"/> is the compiled metadata of asset classes that live above core (the
    /// track layouts, the languages, the remote values): the program passes it at start, before the first read;
    /// without it those classes are read by reflection, with the same result.
    /// </summary>
    public static void Configure(ResourceLoader loader, params IJsonTypeInfoResolver[] compiledAbove)
    {
        var options = loader.JsonOptions;
        var configured = options.Converters.Any(c => c is JsonStringEnumConverter);
        if (configured && (compiledAbove.Length == 0 || options.IsReadOnly)) return;
        if (options.IsReadOnly)
        {
            Log.Error("Content options were fixed before the content converters were added; enumeration names will not read");
            return;
        }

        if (!configured)
        {
            options.Converters.Add(new JsonStringEnumConverter());

            // Authors may write an asset's "kind" anywhere in the object, not only first.
            options.AllowOutOfOrderMetadataProperties = true;

            // The asset classes' compiled metadata first; anything else by reflection, as before.
            options.TypeInfoResolver = JsonTypeInfoResolver.Combine(ContentJsonContext.Default, new DefaultJsonTypeInfoResolver());
        }

        if (compiledAbove.Length > 0)
            options.TypeInfoResolver = JsonTypeInfoResolver.Combine([.. compiledAbove, options.TypeInfoResolver!]);
    }
}
