/*
 * Turns the arguments into a run and its result into the process exit code; a usage error prints
 * its message and the usage text to stderr.
 */
using Quillbrook.Desktop.Cli;
using Quillbrook.Desktop.Runtime;

namespace Quillbrook.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Utf8Console.Install();
        RunOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(CommandLine.Usage);
            return ExitCodes.Usage;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return ExitCodes.Ok;
        }
        // Parsing is not the only source of UsageException: InputScript throws it too, for a
        // missing file or malformed line. Other exception types leave Main uncaught.
        try
        {
            return GameRunner.Run(options);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(CommandLine.Usage);
            return ExitCodes.Usage;
        }
    }
}
