using System.Text.Json.Serialization;

namespace SiteCrew.Bench.Game;

/// <summary>What --json prints: the runs, the figures and the notes.</summary>
internal sealed record ReportDocument(
    [property: JsonPropertyName("runs")] List<RunRow> Runs,
    [property: JsonPropertyName("figures")] List<Figure> Figures,
    [property: JsonPropertyName("notes")] List<string> Notes);

/// <summary>The report's writer, made at build time (the bench is native code, as the game is).</summary>
[JsonSourceGenerationOptions(WriteIndented = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(ReportDocument))]
internal sealed partial class ReportJson : JsonSerializerContext;
