/*
 * Turns the command line into an exit code: bad arguments and help requests end here, and anything
 * else runs through Launcher until the game stops.
 */
using System;

namespace CorvelPlaza.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (!CommandLine.TryParse(args, out CommandLine cmd, out string? error))
        {
            Console.Error.WriteLine("CorvelPlaza: " + error + " (see --help)");
            return ExitCodes.BadArguments;
        }
        if (cmd.Help)
        {
            Console.Out.Write(CommandLine.Usage);
            return ExitCodes.Ok;
        }
        return Launcher.Run(cmd);
    }
}
