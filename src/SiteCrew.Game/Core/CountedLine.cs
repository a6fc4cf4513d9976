namespace SiteCrew.Game.Core;

/// <summary>
/// A log line that ends in a number ("Print Number3"): the texts for the numbers that come up in
/// play are made once, so writing one while the child plays builds no string. Others are built.
/// </summary>
internal sealed class CountedLine
{
    private readonly string _text;
    private readonly string[] _made;

    /// <param name="upTo">The largest number play gives; the texts for 0 to it are made at once.</param>
    public CountedLine(string text, int upTo)
    {
        _text = text;
        _made = new string[upTo + 1];
        for (var n = 0; n <= upTo; n++)
        {
            _made[n] = text + n;
        }
    }

    public string For(int number) => (uint)number < (uint)_made.Length ? _made[number] : _text + number;
}
