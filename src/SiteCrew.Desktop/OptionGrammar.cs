using System.CommandLine;
using System.CommandLine.Parsing;

namespace SiteCrew.Desktop;

/// <summary>
/// The command line's grammar for System.CommandLine, made from the help's table: an option whose
/// line names a value ("--frames N") takes one, any other is a switch. The library splits
/// "--option=value", tells options from values and keeps each value with its option; what each
/// option means, and the messages for a bad one, are <see cref="DesktopOptions"/>'s.
/// </summary>
public static class OptionGrammar
{
    private static readonly Dictionary<string, bool> TakesValue = OptionHelp.All.ToDictionary(static l => Name(l), static l => l.Option.Contains(' ', StringComparison.Ordinal), StringComparer.Ordinal);

    /// <summary>No response files (an argument starting with @ is only itself), no bundled one-letter switches.</summary>
    private static readonly ParserConfiguration Configuration = new() { ResponseFileTokenReplacer = null, EnablePosixBundling = false };

    private const string HelpAlias = "-h";

    private static readonly RootCommand Root = Build();

    /// <summary>The option's name as typed: the first word of its help line.</summary>
    public static string Name(OptionLine line) => line.Option.Split(' ')[0];

    /// <summary>Whether the option takes a value (false for a switch); null for no such option.</summary>
    public static bool? Takes(string name) => TakesValue.TryGetValue(name, out var takes) ? takes : null;

    /// <summary>The option's own name for a name or alias as typed ("-h" is "--help"); null for none.</summary>
    public static string? NameOf(string typed) => typed == HelpAlias ? "--help" : TakesValue.ContainsKey(typed) ? typed : null;

    /// <summary>The arguments as the library reads them, in their order.</summary>
    public static IReadOnlyList<Token> Tokens(IReadOnlyList<string> args) => Root.Parse(args, Configuration).Tokens;

    private static RootCommand Build()
    {
        var root = new RootCommand();

        // The game's own --help and --version are lines of the table like the others.
        root.Options.Clear();
        root.Directives.Clear();
        foreach (var line in OptionHelp.All)
        {
            var name = Name(line);
            Option option = TakesValue[name]
                ? new Option<string[]>(name) { Arity = ArgumentArity.OneOrMore, AllowMultipleArgumentsPerToken = false }
                : new Option<bool>(name) { Arity = ArgumentArity.Zero };
            option.Description = line.Text;
            if (name == "--help")
            {
                option.Aliases.Add(HelpAlias);
            }

            root.Options.Add(option);
        }

        return root;
    }
}
