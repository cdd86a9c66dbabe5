/*
 * Pins the exact output of the Strings formatters and the Tools helpers with tables of inputs and
 * expected results. Most cases are pure calls that need no set-up. The component copy needs a
 * headless engine, because its source and its copy live on two game objects; Rig gives it a public
 * field, a private field and a property to carry over.
 */
using System.Globalization;
using Countersteer.Game.Core;

namespace Countersteer.Game.Tests.Core;

public sealed class StringsAndToolsTests
{
    [Theory]
    [InlineData(-5000, "-5,000")]
    [InlineData(-999, "-999")]
    [InlineData(int.MinValue, "-2,147,483,648")]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1,000")]
    [InlineData(1005, "1,005")]
    [InlineData(1234567, "1,234,567")]
    [InlineData(1000000, "1,000,000")]
    [InlineData(int.MaxValue, "2,147,483,647")]
    public void Score_groups_thousands_negatives_alike_and_keeps_inner_zeros(int value, string expected) =>
        Assert.Equal(expected, Strings.Score(value));

    [Theory]
    [InlineData(0, "00")]
    [InlineData(5, "05")]
    [InlineData(9, "09")]
    [InlineData(10, "10")]
    [InlineData(1000, "1000")]
    public void Ids_have_at_least_two_digits(int id, string expected)
    {
        Assert.Equal(expected, Strings.GetIdAs_01_10(id));
        Assert.Equal(expected, Strings.NumberDoubleDigit(id));
    }

    /// <summary>
    /// Halves go to the even ten: 25 / 10 is 2.5 and gives 20, 35 / 10 is 3.5 and gives 40, and -15
    /// gives -20.
    /// </summary>
    [Theory]
    [InlineData(25f, 20)]
    [InlineData(35f, 40)]
    [InlineData(183.3f, 180)]
    [InlineData(-15f, -20)]
    public void Rounding_to_tens_takes_halves_to_the_even_neighbour(float value, int expected) =>
        Assert.Equal(expected, Tools.RoundNumberTo(value, 10));

    /// <summary>
    /// The length goes in as kilometres: 3.5 km is about 2.175 miles, shown as 2.17. The culture
    /// sets the decimal sign.
    /// </summary>
    [Theory]
    [InlineData("en-US", true, "3.50 km")]
    [InlineData("en-US", false, "2.17 mi")]
    [InlineData("de-DE", true, "3,50 km")]
    public void Track_length_follows_the_unit_and_the_culture(string culture, bool km, string expected) =>
        Assert.Equal(expected, Strings.TrackLength(3.5f, km, CultureInfo.GetCultureInfo(culture)));

    /// <summary>
    /// Parts compare as numbers, so 1.10 beats 1.9, and an extra part beats none. A null second
    /// version loses to a real one; a null or unreadable first version is never the bigger.
    /// </summary>
    [Theory]
    [InlineData("1.2.1", "1.2", true)]
    [InlineData("1.10", "1.9", true)]
    [InlineData("1.9", "1.10", false)]
    [InlineData("2.0", "2.0", false)]
    [InlineData(null, "1.0", false)]
    [InlineData("1.0", null, true)]
    [InlineData("1.x", "1.0", false)]
    public void Versions_compare_part_by_part(string? first, string? second, bool bigger) =>
        Assert.Equal(bigger, Tools.IsFirstVersionBiggerThanSecondVersion(first, second, '.'));

    [Fact]
    public void Season_and_track_captions_count_from_one() =>
        Assert.Equal("SEASON 2 - TRACK 6", Strings.SeasonAndTrackInfoFormat(1, 5, key => key));

    private sealed class Rig : Platform.Objects.Component
    {
        public float Reach;
        private int _seat = 3;

        public string Label { get; set; } = "";

        public int Seat => _seat;

        public void MoveSeat(int seat) => _seat = seat;
    }

    [Fact]
    public void A_copied_component_takes_fields_private_ones_included_and_writable_properties()
    {
        var engine = new Platform.Engine(Platform.EngineOptions.Headless());
        var source = engine.CreateObject("rig").AddComponent<Rig>();
        source.Reach = 0.7f;
        source.Label = "driver";
        // Seat has no setter and starts at 3, so a 9 on the copy can come only from the private
        // field.
        source.MoveSeat(9);
        var copy = Tools.AddComponent(engine.CreateObject("pilot"), source);
        Assert.Equal((0.7f, "driver", 9), (copy.Reach, copy.Label, copy.Seat));
        Assert.NotSame(source.GameObject, copy.GameObject);
    }
}
