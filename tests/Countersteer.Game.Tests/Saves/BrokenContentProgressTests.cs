/*
 * Earns progress on intact content, damages one content file, restarts, then mends the file and
 * restarts again, checking the save after each start. The damage is done to a temporary copy of
 * the content, which the fixture uses only once ContentRoot is set. The car and the database list
 * are cut in turn, so both a single missing item and a broken list are covered.
 */
using Countersteer.Game.Core;
using Countersteer.Platform.Resources;

namespace Countersteer.Game.Tests.Saves;

/// <summary>
/// A start over content that failed to load must not take the missing items for items an update
/// removed: what the player had for them is kept in the save and comes back once the content is mended.
/// </summary>
public sealed class BrokenContentProgressTests : IDisposable
{
    private readonly ProgressFixture _game = new();
    private readonly string _content = Path.Combine(Path.GetTempPath(), "cs-content-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Copies the whole content folder, so that cutting a file short never touches the content
    /// other tests load.
    /// </summary>
    public BrokenContentProgressTests() => CopyFolder(ResourceLoader.FindContentRoot(), _content);

    public void Dispose()
    {
        _game.Dispose();
        Directory.Delete(_content, recursive: true);
    }

    [Theory]
    [InlineData("a car's file cut short")]
    [InlineData("the content list cut short")]
    public void Items_the_broken_content_lacks_keep_their_saved_progress_and_come_back_when_it_is_mended(string damage)
    {
        var progress = _game.Progress;
        var car = _game.Database.allCars[2];
        var season = progress.AllCareer_Data.seasonList[0];
        var careerTrack = season.trackList[0].id;
        progress.MoneyChange(500, CurrencyInGame1.Money, CurrencySource.EndGame, null);
        // Buying the car also selects it, which the last checks rely on, and leaves the balance at
        // the 500 just earned.
        progress.BuyCar(car.Id);
        progress.SetChallangeStatus(0, 0, 1, LockStatus.Unlocked);
        Assert.True(progress.SaveAllProgress());

        var file = damage == "a car's file cut short"
            ? Path.Combine(_content, car.ResourcePath + ".json")
            : Path.Combine(_content, ContentPaths.Database + ".json");
        var intact = File.ReadAllText(file);
        // Half of a JSON text no longer parses, so the file is present but fails to load. The
        // intact text is kept for mending it.
        File.WriteAllText(file, intact[..(intact.Length / 2)]);
        _game.ContentRoot = _content;
        _game.Restart();

        Assert.True(_game.Database.Faults.HasErrors);
        Assert.DoesNotContain(_game.Database.allCars, c => c.Id == car.Id);
        Assert.Equal(500, _game.Progress.GetBalance(CurrencyInGame1.Money));
        // The loaded database no longer has the car, so the purchase is looked up in the stored
        // record itself.
        var saved = SaveJson.ReadAllData(SaveManager.GetStoredText(SaveManager.JsonSaveDataKey)).Record!;
        Assert.Equal(LockStatus.Purchased, saved.cars.Single(c => c.iDAndStatus.id == car.Id).iDAndStatus.status);

        File.WriteAllText(file, intact);
        _game.Restart();

        Assert.False(_game.Database.Faults.HasErrors);
        Assert.Equal(LockStatus.Purchased, _game.Progress.GetCarStatus(car.Id));
        Assert.Equal(car.Id, _game.Progress.AllData.selectedCar);
        Assert.Equal(careerTrack, _game.Progress.AllCareer_Data.seasonList[0].trackList[0].id);
        Assert.Equal(LockStatus.Unlocked, _game.Progress.GetChallangeStatus(0, 0, 1));
        // Equal counts show that the kept record was matched to the returned car and not added
        // beside a new one.
        Assert.Equal(_game.Database.allCars.Count, _game.Progress.AllData.cars.Count);
    }

    /// <summary>
    /// Folders are created first, since File.Copy does not create them. The target itself is
    /// created separately, in case the source has no subfolders.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories)) Directory.CreateDirectory(dir.Replace(from, to, StringComparison.Ordinal));
        Directory.CreateDirectory(to);
        foreach (var path in Directory.GetFiles(from, "*", SearchOption.AllDirectories)) File.Copy(path, path.Replace(from, to, StringComparison.Ordinal));
    }
}
