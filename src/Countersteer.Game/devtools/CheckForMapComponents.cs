using Countersteer.Game.Core;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Devtools;

/// <summary>
/// A track scene's set-up check, in debug mode only: the map's root must carry the tag "TrackMap" and
/// the road-material component. It reports to the engine log (no debug prefix) and changes nothing.
/// </summary>
public sealed class CheckForMapComponents : Component
{
    public const string TrackMapTag = Race.Layout.TrackLayout.MapTag;

    /// <summary>
    /// The component the map root must carry, by type name: the road-material switch is looked up by name
    /// so this check can stand in a scene before or after that component's type is part of the game.
    /// </summary>
    public const string RoadMaterialChangerType = "RoadMaterialChanger";

    public const string NoTrackMapTag = "Harita gameobjectinin tag'i TrackMap olmali";

    public const string NoRoadMaterialChanger = "Harita gameobjectinin uzerinde RoadMaterialChanger olmali";

    protected override void Awake()
    {
        if (!TDebug.DebugModeOn) return;
        var map = Engine.Objects.FindWithTag(TrackMapTag, includeInactive: true);
        if (map == null)
        {
            Log.Error(NoTrackMapTag);
            return;
        }

        if (!map.GetComponents<Component>().Exists(c => c.GetType().Name == RoadMaterialChangerType)) Log.Error(NoRoadMaterialChanger);
    }
}
