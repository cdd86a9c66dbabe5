// Core is the vocabulary every part of the game speaks (its content, the player's progress, the saves), so its
// namespaces are imported once here rather than in each file; the tests compile this same file. The layering
// inside core is held by the namespace graph test, which reads the compiled game.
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
