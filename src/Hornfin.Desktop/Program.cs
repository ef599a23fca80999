namespace Hornfin.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // before anything formats: a locale the runtime cannot look up must not end the process
        Hornfin.Game.Hosting.ProcessCulture.Settle();
        return DesktopApp.Run(args).ExitCode;
    }
}
