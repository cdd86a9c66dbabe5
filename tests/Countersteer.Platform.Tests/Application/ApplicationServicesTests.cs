/*
 * Checks the services a game asks of its host: opening links, a lasting device id and the name of
 * the system language. Links go to a recording opener, so no browser starts, and the id test works
 * in a temporary folder of its own.
 */
using Countersteer.Platform.Application;

namespace Countersteer.Platform.Tests.Application;

public sealed class ApplicationServicesTests
{
    /// <summary>
    /// The scheme decides: https and market pass, while plain http is refused along with text that
    /// has no scheme at all.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("market://details?id=com.countersteer.game", true)]
    [InlineData("http://example.org", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("; rm -rf ~", false)]
    [InlineData("", false)]
    public void Only_https_and_store_pages_are_opened(string url, bool opened)
    {
        var opener = new RecordingUrlOpener();
        var app = new ApplicationServices(Path.GetTempPath(), opener, isDevelopmentBuild: false);
        Assert.Equal(opened, app.OpenURL(url));
        // The return value alone is not enough; a refused address must also never reach the
        // opener.
        Assert.Equal(opened ? 1 : 0, opener.Opened.Count);
    }

    [Fact]
    public void The_device_id_is_made_once_and_kept_in_the_data_folder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "countersteer-id-" + Guid.NewGuid().ToString("N"));
        try
        {
            var first = new ApplicationServices(folder, new RecordingUrlOpener(), false).DeviceUniqueIdentifier;
            // The second instance shares nothing with the first but the folder path, so an equal
            // id has to come from what was stored there. The test never creates the folder itself;
            // the services do.
            var second = new ApplicationServices(folder, new RecordingUrlOpener(), false).DeviceUniqueIdentifier;
            Assert.Equal(first, second);
            Assert.Equal(32, first.Length);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Portuguese gets a suffix for Brazil alone, and a culture without a region falls back to the
    /// plain name. Chinese is told apart by region but named by script.
    /// </summary>
    [Theory]
    [InlineData("en-US", "English")]
    [InlineData("tr-TR", "Turkish")]
    [InlineData("pt-BR", "Portuguese - BR")]
    [InlineData("pt-PT", "Portuguese")]
    [InlineData("pt", "Portuguese")]
    [InlineData("zh-CN", "ChineseSimplified")]
    [InlineData("zh-TW", "ChineseTraditional")]
    public void The_system_language_is_named_in_English(string culture, string expected) =>
        Assert.Equal(expected, ApplicationServices.SystemLanguageName(System.Globalization.CultureInfo.GetCultureInfo(culture)));
}
