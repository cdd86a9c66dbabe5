/*
 * Checks which list indexes RandomModificationManager.DrawIndex can return for small hand-made
 * lists. AllDraws replaces the random source with one that steps through its range, so the result
 * is the full set of possible draws and does not depend on chance.
 */
using Countersteer.Game.Core;
using Countersteer.Game.Frontend.Garage;

namespace Countersteer.Game.Tests.Garage;

/// <summary>What the random look may draw for one kind, over every value the random source can give.</summary>
public sealed class RandomDrawTests
{
    /// <summary>
    /// Ids start at 1, so the item at index 0 has id 1. The test passes 1 as the saved id, which
    /// makes the first item both stock and saved.
    /// </summary>
    private static List<CarModification> Rims(int count) =>
        Enumerable.Range(1, count).Select(id => (CarModification)new Mod_Rim_SO { _iDAndSatatus = new IDAndStatusJson(id, LockStatus.Unlocked) }).ToList();

    private static List<CarModification> Decals(params bool[] flags) =>
        flags.Select((flag, i) => (CarModification)new Mod_SideDecal_SO { isFlag = flag, _iDAndSatatus = new IDAndStatusJson(i + 1, LockStatus.Unlocked) }).ToList();

    /// <summary>Every index the draw gives when the source answers each value of its range in turn.</summary>
    private static HashSet<int> AllDraws(Mods kind, List<CarModification> list, int savedId)
    {
        var drawn = new HashSet<int>();
        for (var pick = 0; pick < 10; pick++)
        {
            // The maximum is exclusive, as in Random.Next. For a range of 1 to 5 the picks give 1,
            // 2, 3, 4 and then 4 again, so ten picks cover ranges of up to ten values.
            drawn.Add(RandomModificationManager.DrawIndex(kind, list, savedId, (min, max) => Math.Min(min + pick, max - 1)));
        }

        return drawn;
    }

    public static TheoryData<string, Mods, List<CarModification>, int[]> Cases => new()
    {
        { "five rims: never the stock one", Mods.Rim, Rims(5), [1, 2, 3, 4] },
        { "one rim: always it", Mods.Rim, Rims(1), [0] },
        { "decals plain, flag, plain: the plain one", Mods.Side_Decal, Decals(false, true, false), [2] },
        { "only flags to draw: the saved decal stays", Mods.Side_Decal, Decals(false, true, true), [0] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_draw_skips_the_stock_item_and_flag_decals(string because, Mods kind, List<CarModification> list, int[] expected)
    {
        // Set equality fails on a missing index as well as on a forbidden one. The expected
        // numbers are list indexes, not ids.
        Assert.True(expected.ToHashSet().SetEquals(AllDraws(kind, list, savedId: 1)), because);
    }
}
