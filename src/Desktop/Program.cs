/*
 * Turns the command line into usage text, a list of errors or a run, each with its exit code.
 */
namespace Mechvale.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        DesktopOptionsResult parsed = DesktopOptions.Parse(args);
        // Help comes before validity, so it is shown even beside a bad argument.
        if (parsed.Options.Help)
        {
            Console.Out.Write(DesktopOptions.Usage);
            return ExitCodes.Success;
        }

        if (!parsed.IsValid)
        {
            foreach (string error in parsed.Errors)
            {
                Console.Error.WriteLine($"mechvale: {error}");
            }

            Console.Error.WriteLine("Run 'mechvale --help' for the options.");
            return ExitCodes.BadUsage;
        }

        return DesktopRunner.Run(parsed.Options, Console.Error);
    }
}
