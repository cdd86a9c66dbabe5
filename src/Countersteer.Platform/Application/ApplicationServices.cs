using System.Globalization;
using System.Reflection;
using Countersteer.Platform.Logging;

namespace Countersteer.Platform.Application;

/// <summary>
/// What the game asks of the application: quitting, opening pages, the system language, a
/// device id kept in the data folder, the version, the frame-rate target and the screen size.
/// </summary>
public sealed class ApplicationServices
{
    /// <summary>The store's own scheme; the only one besides https that may be opened.</summary>
    public const string StoreScheme = "market";

    private readonly IUrlOpener _opener;
    private string? _deviceId;

    public ApplicationServices(string dataPath, IUrlOpener opener, bool isDevelopmentBuild)
    {
        DataPath = dataPath;
        _opener = opener;
        IsDevelopmentBuild = isDevelopmentBuild;
    }

    /// <summary>The folder of saves, keys, logs and analytics.</summary>
    public string DataPath { get; }

    public bool IsDevelopmentBuild { get; set; }

    public bool QuitRequested { get; private set; }

    public int TargetFrameRate { get; set; } = 60;

    /// <summary>
    /// False in a run without a window (--headless): nothing is ever drawn, so work done only for the picture
    /// (a backdrop, placing the wheels' models, tyre marks, smoke) may be left out. The simulation never reads it.
    /// A test's engine keeps true, so what it inspects is built as in the window.
    /// </summary>
    public bool DrawsFrames { get; set; } = true;

    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    public string Version { get; set; } =
        Assembly.GetEntryAssembly()?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? "0.1.0";

    /// <summary>The system language's English name ("English", "Turkish"), as the language table keys it.</summary>
    public string SystemLanguage { get; set; } = SystemLanguageName(CultureInfo.CurrentUICulture);

    public event Action? Quitting;

    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Quitting?.Invoke();
    }

    /// <summary>
    /// Opens an https page or a store page; every other address (file, javascript, a command) is
    /// refused with a log line.
    /// </summary>
    public bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address)
            || (address.Scheme != Uri.UriSchemeHttps && address.Scheme != StoreScheme))
        {
            Log.Warning($"Refused to open an address that is not https or the store: \"{url}\"");
            return false;
        }

        _opener.Open(address);
        return true;
    }

    /// <summary>A random id made on the first start and kept in the data folder.</summary>
    public string DeviceUniqueIdentifier => _deviceId ??= LoadOrCreateDeviceId();

    private string LoadOrCreateDeviceId()
    {
        var path = Path.Combine(DataPath, "device-id");
        try
        {
            if (File.Exists(path))
            {
                var text = File.ReadAllText(path).Trim();
                if (Guid.TryParse(text, out var existing)) return existing.ToString("N");
            }

            var id = Guid.NewGuid().ToString("N");
            Directory.CreateDirectory(DataPath);
            File.WriteAllText(path, id);
            return id;
        }
        catch (IOException e)
        {
            Log.Warning($"Device id not kept: {e.Message}");
            return Guid.NewGuid().ToString("N");
        }
    }

    /// <summary>
    /// The language table's name of a culture: Brazilian Portuguese is told apart from Portuguese, as the
    /// game ships texts for each; Chinese is named by its script.
    /// </summary>
    public static string SystemLanguageName(CultureInfo culture)
    {
        var c = culture;
        while (!c.IsNeutralCulture && c.Parent != CultureInfo.InvariantCulture && c.Parent != c) c = c.Parent;
        if (c == CultureInfo.InvariantCulture || string.IsNullOrEmpty(c.Name)) return "English";
        return c.TwoLetterISOLanguageName switch
        {
            "zh" => culture.Name.Contains("Hant") || culture.Name is "zh-TW" or "zh-HK" ? "ChineseTraditional" : "ChineseSimplified",
            "nb" or "nn" or "no" => "Norwegian",
            "id" => "Indonesian",
            "he" => "Hebrew",
            "pt" => IsBrazilian(culture) ? "Portuguese - BR" : "Portuguese",
            _ => c.EnglishName.Split(' ')[0],
        };
    }

    private static bool IsBrazilian(CultureInfo culture) =>
        culture.Name.Split('-').Any(part => part.Equals("BR", StringComparison.OrdinalIgnoreCase));
}
