/*
 * Checks ModificationPreviews against the modification items of the first car and the first pilot
 * in the content database. AllItems gathers those items from a ProgressFixture that is disposed
 * after each test, and both tests walk the same list: one paints each picture and inspects its
 * pixels, the other compares swatch colours with the item's own data.
 */
using Countersteer.Game.Frontend.Garage;
using Countersteer.Game.Tests.Saves;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Tests.Looks;

/// <summary>The pictures and swatches the modification buttons show, painted by the game for every item of the content.</summary>
public sealed class ModificationPreviewsTests : IDisposable
{
    private readonly ProgressFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    private IEnumerable<Modification> AllItems()
    {
        var car = _fixture.Database.allCars[0];
        var pilot = _fixture.Database.allPilots[0];
        return car.specificModificationLists.Keys.SelectMany(k => car.GetModificationListForSelectedMod(k)).Cast<Modification>()
            .Concat(pilot.specificModificationLists.Keys.SelectMany(k => pilot.GetModificationListForSelectedMod(k)));
    }

    private static int Drawn(Texture2D picture)
    {
        var count = 0;
        // The loop starts at index 3 and steps by 4 to read the fourth byte of each pixel, its
        // alpha. A picture of 2 by 2 pixels has 16 bytes and is read at 3, 7, 11 and 15.
        for (var i = 3; i < picture.Pixels.Length; i += 4) count += picture.Pixels[i] > 0 ? 1 : 0;
        return count;
    }

    [Fact]
    public void Every_item_has_a_picture_of_its_own_painted_once()
    {
        var previews = ModificationPreviews.Of(_fixture.Engine);
        var pictures = new HashSet<(Type, string)>();
        var items = 0;
        foreach (var mod in AllItems())
        {
            var sprite = previews.Picture(mod);
            // The second request must return the same object, which proves the picture is kept and
            // not painted again.
            Assert.Same(sprite, previews.Picture(mod));
            var texture = Assert.IsType<Texture2D>(sprite.Picture);
            Assert.Equal((ModificationPreviews.Size, ModificationPreviews.Size), (texture.Width, texture.Height));
            Assert.True(Drawn(texture) > texture.Width * texture.Height / 10, $"{mod.GetType().Name} {mod.Id} shows almost nothing");
            // Within a kind every item looks different, and so does its picture (across kinds one colour may repeat).
            Assert.True(pictures.Add((mod.GetType(), Convert.ToBase64String(texture.Pixels))), $"{mod.GetType().Name} {mod.Id} looks like another of its kind");
            items++;
        }

        Assert.Equal(AllItems().Count(), items);
    }

    [Fact]
    public void Colour_kinds_are_swatches_of_their_colour_and_lights_that_are_off_are_grey()
    {
        foreach (var mod in AllItems())
        {
            var swatch = ModificationPreviews.SwatchColor(mod);
            Assert.Equal(ModificationPreviews.IsSwatch(mod), swatch != null);
            switch (mod)
            {
                // The first matching case wins, so the off states stand ahead of the general light
                // cases and expect grey whatever colour the item carries.
                case Mod_Neon_SO { NeonVisible: false } or Mod_HeadlightColor_SO { isNone: true }:
                    Assert.Equal(new Color(0.25f, 0.25f, 0.27f), swatch);
                    break;
                // A light with several colours is shown by its first one with that colour's own
                // alpha, while the single-colour case below expects alpha 1.
                case I_Mod_LightColor { IsMultipleColor: true } light:
                    Assert.Equal(new Color(light.multipleColor[0].r, light.multipleColor[0].g, light.multipleColor[0].b, light.multipleColor[0].a), swatch);
                    break;
                case Mod_Color_SO or Mod_Caliper_Color_SO or Mod_Glass_Color_SO or Mod_Jacket_SO or Mod_Gloves_SO or Mod_Trousers_SO or Mod_Helmet_SO or I_Mod_LightColor:
                    var c = ((I_Mod_Color)mod).color;
                    Assert.Equal(new Color(c.r, c.g, c.b, 1f), swatch);
                    break;
                default:
                    Assert.Null(swatch);
                    break;
            }
        }
    }
}
