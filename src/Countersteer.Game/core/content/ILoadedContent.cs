namespace Countersteer.Game.Core.Content;

/// <summary>
/// What the content's own items ask of the loaded content: positions in its lists and prices found there.
/// The content holder (<see cref="Database"/>) implements it and registers itself in
/// <see cref="ContentContext.Loaded"/> while it is the engine's; items below it read it, never the holder.
/// </summary>
public interface ILoadedContent
{
    /// <summary>Position of a car by id, answering 0 for an unknown id as the save lists expect.</summary>
    int GetCarIndex(int carId);

    /// <summary>Each car's id and the name of its model.</summary>
    Dictionary<int, string> CarIdAndName { get; }

    /// <summary>Position of a modification by id in a car's category list; 0 when the list has no such id.</summary>
    int GetCarModIndex(int carIndex, Mods category, int modId);

    /// <summary>Position of a modification by id in a pilot's category list; 0 when the list has no such id.</summary>
    int GetPilotModIndex(int pilotIndex, Mods_Pilot category, int modId);

    /// <summary>The price of the modification at a position of a car's category list; null when there is none.</summary>
    int? CarModPrice(int carIndex, Mods category, int position);

    /// <summary>The price of the modification at a position of a pilot's category list; null when there is none.</summary>
    int? PilotModPrice(int pilotIndex, Mods_Pilot category, int position);

    int PilotCount { get; }

    int CareerSeasonCount { get; }
}
