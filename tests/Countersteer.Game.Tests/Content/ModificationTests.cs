/*
 * Checks how modifications save their state, build resource paths and apply themselves to a car. A
 * modification is a shared content object that can sit in several cars' lists, so purchases and
 * watched videos go to records in ContentContext.Progress, found by the current car, the category
 * and the position in the list. Each test installs its own FakeProgressRecords there and sets
 * CurrentCarIndex before saving for a car other than the first. Applying goes through
 * ModificationTargets.Car, which a test fills with a recording car.
 */
using Countersteer.Game.Core;

namespace Countersteer.Game.Tests.Content;

public sealed class ModificationTests : IDisposable
{
    private readonly ContentFixture _fixture = new();
    private readonly FakeProgressRecords _progress = new();

    /// <summary>
    /// Field initialisers run before this body, so the fixture is complete by the time the fake
    /// records replace whatever the static held.
    /// </summary>
    public ModificationTests() => ContentContext.Progress = _progress;

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void AModificationInTwoCarsListsKeepsItsStatusPerCar()
    {
        var database = _fixture.Database;
        var paint = database.allCars[1].GetModificationListForSelectedMod(Mods.Color)[3];
        // Both lists hold the very same object, so a status written on it would show up in both
        // cars.
        Assert.Same(paint, database.allCars[2].GetModificationListForSelectedMod(Mods.Color)[3]);

        // The save methods take no car, so this index decides whose record they change.
        _progress.CurrentCarIndex = 1;
        paint.SaveAsPurchased();
        paint.SaveAsOneRewardedWatched();

        var position = database.GetCarModIndex(1, Mods.Color, paint.Id);
        // The paint sits at position 3 in both lists, so one position addresses both cars' records
        // and only the car number differs.
        Assert.Equal(LockStatus.Purchased, _progress.CarModRecord(1, Mods.Color, position)!.status);
        Assert.Equal(LockStatus.Locked, _progress.CarModRecord(2, Mods.Color, position)!.status);
        Assert.Equal(0, _progress.CarModRecord(2, Mods.Color, position)!.videoNum);
        Assert.Equal(LockStatus.Unlocked, paint.IDAndSatatus.status); // the content's default is untouched
    }

    [Fact]
    public void SaveRecordsBuiltFromTheContentAreSeparatePerCar()
    {
        var cars = _fixture.Database.allCars;
        var first = cars[1].NewModRecords(Mods.Color);
        var second = cars[2].NewModRecords(Mods.Color);

        // Changing one car's record must not reach the other car or the content, which holds only
        // if NewModRecords makes new records on each call.
        first[3].status = LockStatus.Purchased;

        // Records keep the order of the list, so record 3 belongs to modification 3.
        Assert.Equal(cars[1].GetModificationListForSelectedMod(Mods.Color).Select(m => m.Id), first.Select(r => r.id));
        Assert.Equal(LockStatus.Unlocked, second[3].status);
        Assert.Equal(LockStatus.Unlocked, cars[1].GetModificationListForSelectedMod(Mods.Color)[3].IDAndSatatus.status);
        Assert.Equal(LockStatus.Purchased, first[0].status); // the default paint comes owned
    }

    [Fact]
    public void SelectingRecordsTheRandomLookOnlyWhileItIsOn()
    {
        var rim = _fixture.Database.allCars[0].GetModificationListForSelectedMod(Mods.Rim)[2];

        rim.SaveAsSelected();
        Assert.Empty(_progress.RandomModIndexes);
        // CurrentCarIndex was not set and is 0, so the choice is filed under the first car, by id.
        Assert.Equal(rim.Id, _progress.SelectedCarMods[(0, Mods.Rim)]);

        _progress.IsInRandomModification = true;
        rim.SaveAsSelected();
        // The random look stores the position in the list, here 2, and not the id.
        Assert.Equal(2, _progress.RandomModIndexes[Mods.Rim]);
    }

    [Fact]
    public void BuyingASelfModificationMarksItsPositionForEveryPilot()
    {
        // The modification comes from the first pilot's list, but buying it marks position 2 for
        // all six pilots. Position 1 staying locked shows that nothing else in the category is
        // bought with it.
        var self = _fixture.Database.allPilots[0].GetModificationListForSelectedMod(Mods_Pilot.Self)[2];

        self.SaveAsPurchased();

        for (var pilot = 0; pilot < _progress.PilotCount; pilot++)
        {
            Assert.Equal(LockStatus.Purchased, _progress.PilotModRecord(pilot, Mods_Pilot.Self, 2)!.status);
            Assert.Equal(LockStatus.Locked, _progress.PilotModRecord(pilot, Mods_Pilot.Self, 1)!.status);
        }
    }

    [Fact]
    public void RemainingVideosFollowThePriceAndTheVideosWatched()
    {
        var car = _fixture.Database.allCars[2];
        _progress.CurrentCarIndex = 2;
        car.carProperties.VideoPrice = 3;
        _progress.CarRecord(2)!.videoNum = 1;

        // Remaining is price minus videos watched: 3 - 1 = 2, and one more video leaves 3 - 2 = 1.
        Assert.Equal(2, car.carProperties.GetRemainingRewardedCount());
        car.carProperties.SaveAsOneRewardedWatched();
        Assert.Equal(1, car.carProperties.GetRemainingRewardedCount());

        var videoPaint = car.GetModificationListForSelectedMod(Mods.Color).First(m => m.currency == CurrencyInGame1.Video);
        videoPaint.SaveAsOneRewardedWatched();
        // For a paint sold for videos the price is a number of videos, and its new record starts
        // at none watched.
        Assert.Equal(videoPaint.price - 1, videoPaint.GetRemainingRewardedCount());
    }

    [Fact]
    public void ModificationsAddressTheirResourcesAndWheelsAsTheCarExpects()
    {
        var paint = new Mod_Color_SO { _iDAndSatatus = new IDAndStatusJson(7) };
        var rim = new Mod_Rim_SO { _iDAndSatatus = new IDAndStatusJson(12) };
        var decal = new Mod_SideDecal_SO { _iDAndSatatus = new IDAndStatusJson(3) };
        var camber = new Mod_Camber_SO { _angles = [2f, 4f] };

        // Paint and decal ids are padded to two digits, 7 to 07 and 3 to 03, while the decal
        // folder comes from the argument.
        Assert.Equal("Mods/Paint_Color/PaintColor_07", paint.MaterialPath);
        Assert.Equal("Mods/Rims/Rim_12_LOD_0", rim.ModelPath);
        Assert.Equal("Mods/Decals/15/03", decal.MaterialPath(15));
        Assert.False(new Mod_SideDecal_SO { _iDAndSatatus = new IDAndStatusJson(1000) }.DecalsOn);
        // The first angle serves wheels 0 and 1, the second wheels 2 and 3, and even wheels take
        // the negative sign: 2 and 4 become -2, 2, -4, 4.
        Assert.Equal(new[] { -2f, 2f, -4f, 4f }, Enumerable.Range(0, 4).Select(camber.WheelCamber));
    }

    [Fact]
    public void ApplyingWithoutACarDoesNothingAndWithOneReachesIt()
    {
        var paint = _fixture.Database.allCars[0].GetModificationListForSelectedMod(Mods.Color)[0];
        // This call passes by not throwing, and it must come before a car is set below.
        paint.ApplyMod();

        var car = new RecordingCar();
        ModificationTargets.Car = car;
        paint.ApplyMod();

        Assert.Same(paint, car.Paint);
    }

    [Fact]
    public void FullBodyDecalsReadAsTheirOwnKind()
    {
        var decals = _fixture.Database.Content.carModifications[Mods.Side_Decal];

        Assert.Contains(decals, d => d is Mod_FullBodyDecal_SO);
        // The exact type is compared because an "is" test would also accept a subclass.
        Assert.Contains(decals, d => d.GetType() == typeof(Mod_SideDecal_SO));
    }

    [Fact]
    public void AMountHoldsOnlyTheLatestObject()
    {
        var engine = _fixture.Engine;
        var roof = engine.CreateObject("EmergencsLight").Transform;
        var lowSpoiler = engine.CreateObject("SpoilerTransform2").Transform;
        lowSpoiler.GameObject.CreateChild("old spoiler");

        ModMount.Replace(roof, () => engine.CreateObject("EmergencyLight"));
        // The extra mount passed last is emptied too, which is how the old spoiler goes although
        // the new object is placed on the roof.
        var second = ModMount.Replace(roof, () => engine.CreateObject("EmergencyLight"), lowSpoiler);

        Assert.Equal(1, roof.ChildCount);
        Assert.Same(second!.Transform, roof.GetChild(0));
        Assert.Equal(0, lowSpoiler.ChildCount);

        ModMount.Clear(roof);
        Assert.Equal(0, roof.ChildCount);
        // Without a mount there is nowhere to put an object, so the result is null.
        Assert.Null(ModMount.Replace(null, () => engine.CreateObject("unused")));
    }

    /// <summary>
    /// Keeps the last paint it was given and ignores every other kind of modification.
    /// </summary>
    private sealed class RecordingCar : ICarModificationTarget
    {
        public Mod_Color_SO? Paint { get; private set; }

        public void ApplyPaint(Mod_Color_SO paint) => Paint = paint;

        public void ApplySideDecal(Mod_SideDecal_SO decal) { }

        public void ApplyFullBodyDecal(Mod_FullBodyDecal_SO decal) { }

        public void ApplyCaliperColor(Mod_Caliper_Color_SO caliper) { }

        public void ApplyGlassColor(Mod_Glass_Color_SO glass) { }

        public void ApplyRim(Mod_Rim_SO rim) { }

        public void ApplyNeon(Mod_Neon_SO neon) { }

        public void ApplyHeadlightColor(Mod_HeadlightColor_SO headlight) { }

        public void ApplyCamber(Mod_Camber_SO camber) { }

        public void ApplySuspension(Mod_Suspension_SO suspension) { }

        public void ApplySpoiler(Mod_Spoiler_SO spoiler) { }
    }
}
