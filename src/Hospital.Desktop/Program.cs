/*
 * Parses the command line into options, then runs the desktop host, whose result becomes the
 * process exit code.
 */
namespace Hospital.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        HostOptions options;
        // Only an ArgumentException becomes a usage message and exit code 2; other exceptions
        // leave Main.
        try { options = HostOptions.Parse(args); }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(HostOptions.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(HostOptions.Usage);
            return 0;
        }
        return new DesktopHost(options).Run();
    }
}
