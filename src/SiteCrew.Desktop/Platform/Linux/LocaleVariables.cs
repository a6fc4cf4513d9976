namespace SiteCrew.Desktop.Platform.Linux;

/// <summary>The languages the environment names, as gettext reads it.</summary>
internal sealed class LocaleVariables(Func<string, string?> variable) : ISystemLanguages
{
    /// <summary>The variables that name the language, in the order they count.</summary>
    public static readonly string[] Names = ["LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG"];

    public LocaleVariables()
        : this(Environment.GetEnvironmentVariable)
    {
    }

    /// <summary>
    /// LANGUAGE (a list: "pt_BR:pt:en"), then LC_ALL, LC_MESSAGES and LANG, each as far as it is set;
    /// "C" and "POSIX" name no language and are passed over.
    /// </summary>
    public IReadOnlyList<string> Preferred()
    {
        var found = new List<string>();
        foreach (var name in Names)
        {
            foreach (var part in (variable(name) ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                if (part is not ("C" or "POSIX") && !part.StartsWith("C.", StringComparison.Ordinal))
                {
                    found.Add(part);
                }
            }
        }

        return found;
    }
}
