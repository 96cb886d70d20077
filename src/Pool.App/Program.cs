/*
 * Parses the command line, then prints the usage or hands over to GameLauncher, whose result
 * becomes the exit code.
 */
using Pool.App;

var options = AppOptions.Parse(args, out var error);
if (options == null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(AppOptions.Usage);
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(AppOptions.Usage);
    return 0;
}
return GameLauncher.Run(options, Console.Out, Console.Error);
