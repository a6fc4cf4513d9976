using System.Xml;

namespace SiteCrew.Desktop.Rendering;

/// <summary>
/// How deep an SVG file nests its elements, found with a reader that keeps no stack of its own. The
/// SVG library reads and draws each level of nesting with a call of its own, so thousands of levels
/// (a small file can hold twenty thousand) would overflow the thread's stack and end the game.
/// </summary>
public static class SvgNesting
{
    /// <summary>Deeper than any picture of the game needs (ours go 5 deep) and far from the stack's end.</summary>
    public const int MaxDepth = 64;

    private static readonly XmlReaderSettings Reading = new()
    {
        DtdProcessing = DtdProcessing.Ignore,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreWhitespace = true,
    };

    /// <summary>Why the file may not go to the SVG library, or null; text that is not XML is left to the library to refuse.</summary>
    public static string? Problem(byte[] bytes)
    {
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            using var reader = XmlReader.Create(stream, Reading);
            while (reader.Read())
            {
                // Depth counts from 0 at the root element: MaxDepth levels in all are let through.
                if (reader.NodeType == XmlNodeType.Element && reader.Depth >= MaxDepth)
                {
                    return $"its elements are nested more than {MaxDepth} deep";
                }
            }
        }
        catch (XmlException)
        {
        }

        return null;
    }
}
