using SiteCrew.Engine.Hosting;
using SiteCrew.Engine.Settings;
using SiteCrew.Engine.UI;
using SiteCrew.Game.Core;
using SiteCrew.Game.Frontend;
using SiteCrew.Game.Languages;
using SiteCrew.Game.Services;

namespace SiteCrew.Tests.Languages;

/// <summary>
/// Every grown-ups' text of the game in one language, each with the box it is laid out in (canvas
/// pixels) and the size it asks for: the panels are opened in the headless game and their texts
/// read, and a text that changes (the check's question, the page's buttons) comes in every form it takes.
/// </summary>
internal static class PanelTexts
{
    /// <param name="OnBoard">Where the box lies out of its board's writing area (over its frame or past its edge), or null when it lies within.</param>
    public readonly record struct Sample(string Where, string Text, float Width, float Height, float Size, string? OnBoard = null);

    /// <summary>The writing area of each board picture, as fractions of it from its top-left: inside its frame and header.</summary>
    private static readonly Dictionary<string, (float Left, float Top, float Right, float Bottom)> WritingAreas = new()
    {
        ["ui-popup-board"] = (40f / 1000f, 99f / 800f, 960f / 1000f, 747f / 800f),
        ["rate-board"] = (12f / 1000f, 152f / 640f, 988f / 1000f, 628f / 640f),
    };

    public static List<Sample> In(Language language)
    {
        var samples = new List<Sample>();
        var host = Host(language);

        // The main menu: the privacy note, the consent question and the exit prompt.
        Collect(host, samples);

        RatePopup.Open(host.Runtime, static _ => { });
        host.RunSeconds(1f);
        Collect(host, samples, "Question");

        AboutPage.Open(host.Runtime);
        host.Step();
        Collect(host, samples, "AboutTitle", "AboutText");

        ParentalGate.Open(host.Runtime, static () => { });
        host.Step();
        var check = new GrownUpCheckTexts(language);
        Collect(host, samples, "GateTitle", "GateHoldLabel", "GateKeypadText", "GatePauseMessage");
        Variants(host, samples, "GateHoldText", check.HoldInstruction, check.TryAgain);

        // The widest three words the check can ask for, and the longest pause it can count down.
        var longest = Enumerable.Range(1, 9).MaxBy(n => language.Number(n).Length);
        Variants(host, samples, "GateNumbers", check.Numbers(longest, longest, longest), check.Numbers(7, 2, 5));
        Variants(host, samples, "GatePauseSeconds", check.SecondsLeft(9999));

        GrownUpsPage.Open(host.Runtime);
        host.Step();
        Collect(host, samples, "GrownUpsTitle", "GrownUpsNote");
        Variants(host, samples, "CalmButtonText", language[TextKey.CalmOn], language[TextKey.CalmOff]);
        Variants(host, samples, "CarryButtonText", language[TextKey.CarryOn], language[TextKey.CarryOff]);
        Variants(host, samples, "LimitButtonText", [language[TextKey.PlayTimeNone], .. GrownUpSettings.PlayLimits.Where(static m => m > 0).Select(m => language.Count(TextKey.PlayTime, m))]);
        Variants(host, samples, "LanguageButtonText", [.. GameLanguages.All.SelectMany(l => new[] { language.Format(TextKey.LanguageChosen, l.Name), language.Format(TextKey.LanguageAutomatic, l.Name) })]);

        var rest = Host(language, SceneNames.TimeToRest);
        Collect(rest, samples, "RestTitle");
        return samples;
    }

    /// <summary>The game in that language, from a first start (the privacy note up), in a scene.</summary>
    public static HeadlessHost Host(Language language, string? scene = null)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(GameLanguages.SettingsKey, language.Id);
        var host = GameFixture.Start(scene, settings);
        host.Step(2);
        return host;
    }

    // Every text of the open scene (shown or not), or only those named.
    private static void Collect(HeadlessHost host, List<Sample> samples, params string[] names)
    {
        foreach (var obj in host.Runtime.ActiveScene.AllObjects())
        {
            if (obj.Get<UiText>() is { Text.Length: > 0 } && (names.Length == 0 || names.Contains(obj.Name)))
            {
                samples.Add(Box(host, obj.Name) with { Where = obj.Name });
            }
        }
    }

    private static void Variants(HeadlessHost host, List<Sample> samples, string name, params string[] texts)
    {
        var box = Box(host, name);
        foreach (var text in texts)
        {
            samples.Add(box with { Text = text });
        }
    }

    private static Sample Box(HeadlessHost host, string name)
    {
        var obj = host.Find(name);
        Assert.True(UiLayout.TryPlace(obj, host.Runtime.Screen, out var size, out var toCanvas), $"{name} is not on a canvas");
        var scale = new System.Numerics.Vector2(new System.Numerics.Vector2(toCanvas.M11, toCanvas.M12).Length(), new System.Numerics.Vector2(toCanvas.M21, toCanvas.M22).Length());
        var text = obj.Require<UiText>();
        return new Sample(name, text.Text, size.X * scale.X, size.Y * scale.Y, text.FontSize, OffItsBoard(host, obj, size, toCanvas));
    }

    private static string? OffItsBoard(HeadlessHost host, SiteCrew.Engine.SceneObject text, System.Numerics.Vector2 size, System.Numerics.Matrix3x2 toCanvas)
    {
        for (var board = text.Parent; board is not null; board = board.Parent)
        {
            if (board.Get<UiImage>() is not { } image)
            {
                continue;
            }

            // A text on a plate, badge or panel of its own is written on that, not on the board below.
            if (image.Sprite?.Name is not { } sprite || !WritingAreas.TryGetValue(sprite, out var area))
            {
                return null;
            }

            UiLayout.TryPlace(board, host.Runtime.Screen, out var boardSize, out var boardToCanvas);
            var topLeft = System.Numerics.Vector2.Transform(-size / 2f, toCanvas);
            var bottomRight = System.Numerics.Vector2.Transform(size / 2f, toCanvas);
            var areaTopLeft = System.Numerics.Vector2.Transform(new System.Numerics.Vector2((area.Left - 0.5f) * boardSize.X, (area.Top - 0.5f) * boardSize.Y), boardToCanvas);
            var areaBottomRight = System.Numerics.Vector2.Transform(new System.Numerics.Vector2((area.Right - 0.5f) * boardSize.X, (area.Bottom - 0.5f) * boardSize.Y), boardToCanvas);
            const float Slack = 0.5f;
            return topLeft.X >= areaTopLeft.X - Slack && topLeft.Y >= areaTopLeft.Y - Slack && bottomRight.X <= areaBottomRight.X + Slack && bottomRight.Y <= areaBottomRight.Y + Slack
                ? null
                : $"box {topLeft.X:F0},{topLeft.Y:F0} to {bottomRight.X:F0},{bottomRight.Y:F0} leaves {board.Name}'s writing area {areaTopLeft.X:F0},{areaTopLeft.Y:F0} to {areaBottomRight.X:F0},{areaBottomRight.Y:F0}";
        }

        return null;
    }
}
