namespace Countersteer.Game.Devtools;

/// <summary>One developer console command: its name, how it is written and what it does (false when the arguments are wrong or it failed).</summary>
public sealed record DevCommand(string Name, string Usage, Func<DevConsole, string[], bool> Run);
