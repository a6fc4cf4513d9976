namespace SiteCrew.Engine.UI;

/// <summary>
/// The name a button's or relay's handler goes by, "Class.Operation", for scripts and logs: taken
/// from the handler as written at the call (<c>main.ShawalPart</c> on a <c>WallMain</c> is
/// "WallMain.ShawalPart"), so that the name and the call can never differ.
/// </summary>
public static class BindingName
{
    /// <summary>The name of a method-group handler; a lambda has no name of its own and must be given one.</summary>
    public static string Of(Delegate handler, string expression)
    {
        var written = expression.Trim();
        var dot = written.LastIndexOf('.');
        var operation = written[(dot + 1)..];
        if (dot <= 0 || operation.Length == 0 || !IsIdentifier(operation) || !IsIdentifier(written[..dot].Replace(".", "", StringComparison.Ordinal)))
        {
            throw new ArgumentException($"The handler '{expression}' is not an operation of a class: give its binding (\"Class.Operation(...)\").", nameof(expression));
        }

        // A static operation is written with its class already.
        return handler.Target is { } owner ? owner.GetType().Name + "." + operation : written;
    }

    private static bool IsIdentifier(string text)
    {
        if (text.Length == 0 || !(char.IsLetter(text[0]) || text[0] == '_'))
        {
            return false;
        }

        foreach (var c in text)
        {
            if (!(char.IsLetterOrDigit(c) || c == '_'))
            {
                return false;
            }
        }

        return true;
    }
}
