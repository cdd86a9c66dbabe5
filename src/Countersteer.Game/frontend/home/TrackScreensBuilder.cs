using Countersteer.Game.Frontend.Career;
using Countersteer.Game.Frontend.Menu;
using Countersteer.Game.Frontend.Pictures;

namespace Countersteer.Game.Frontend.Home;

/// <summary>
/// Builds every screen that leads to a track: quick play with its track lists, the career with its
/// season map and track cards, and the track detail panel they share, with the pictures they show.
/// </summary>
public static class TrackScreensBuilder
{
    public static void Build(MenuBuildContext context)
    {
        context.Canvas.AddComponent<MenuPictures>();
        var detail = QuickPlayBuilder.Build(context);
        CareerBuilder.Build(context, detail);

        // The detail panel lies over every screen it is opened from.
        detail.Transform.SetAsLastSibling();
    }
}
