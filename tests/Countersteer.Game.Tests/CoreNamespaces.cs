// The game's core vocabulary (content, progress, saves), imported once for the whole project as the game does.
global using Countersteer.Game.Core.Content;
global using Countersteer.Game.Core.Content.Cars;
global using Countersteer.Game.Core.Content.Constants;
global using Countersteer.Game.Core.Content.Loading;
global using Countersteer.Game.Core.Content.Modifications;
global using Countersteer.Game.Core.Content.Pilots;
global using Countersteer.Game.Core.Content.Rewards;
global using Countersteer.Game.Core.Content.Tracks;
global using Countersteer.Game.Core.Progress;
global using Countersteer.Game.Core.Save;
