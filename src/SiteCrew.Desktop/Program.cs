using SiteCrew.Desktop.Scripted;

namespace SiteCrew.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var options = ScriptedOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            return ScriptedRun.BadInput;
        }

        if (!ScriptedRun.Wanted(options))
        {
            return 0;
        }

        if (!options.Headless)
        {
            Console.Error.WriteLine("This build has no window yet; add --headless.");
            return ScriptedRun.BadInput;
        }

        return ScriptedRun.RunHeadless(options, Console.Out, Console.Error);
    }
}
