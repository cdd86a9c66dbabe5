/*
 * Turns the arguments into options and runs the game with them; a bad argument prints the usage to
 * the error stream and exits with 2.
 */
using Countersteer;

Options options;
try
{
    options = Options.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine($"Countersteer: {e.Message}");
    Console.Error.WriteLine(Options.Usage);
    return 2;
}

if (options.Help)
{
    Console.WriteLine(Options.Usage);
    return 0;
}

return GameHost.Run(options);
